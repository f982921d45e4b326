namespace Velmar.Platform.Framework;

/// <summary>The deployment's crash-report service. Without an address, reports never leave the device.</summary>
public sealed class CrashReportSettings : SettingsAsset
{
    public const string Location = "Settings/CrashReports";

    public string ApplicationId = "";
    public string UploadUrl = "";

    public static CrashReportSettings Current => AssetStore.Load<CrashReportSettings>(Location) ?? new();
}
