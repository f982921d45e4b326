namespace Velmar.Platform.Device;

/// <summary>A Java class or member is missing, or a call to one failed.</summary>
public sealed class JavaException(string message, Exception? cause = null) : Exception(message, cause);
