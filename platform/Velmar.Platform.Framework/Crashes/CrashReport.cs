namespace Velmar.Platform.Framework.Crashes;

/// <summary>One report, as it is stored and posted, in JSON.</summary>
public sealed record CrashReport(
    string ApplicationId, string Version, string UserId, DateTime Time, string Message, string Trace);
