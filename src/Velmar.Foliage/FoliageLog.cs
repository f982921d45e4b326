namespace MurrethFoliage;

/// <summary>A text log with a file of its own, which each call opens, appends to and closes.</summary>
public static class FoliageLog
{
    private const string FileName = "FoliageSystem.log";

    /// <summary>Beside the last "Assets" of the data folder's path, or inside the folder when it has none.</summary>
    private static string logPath
    {
        get
        {
            string folder = Host.Settings.DataFolder;
            int assets = folder.LastIndexOf("Assets", StringComparison.Ordinal);
            return (assets >= 0 ? folder[..assets] : folder + "/") + "logs/";
        }
    }

    public static void Info(string info) => Stamp("][Info]", info);

    public static void LogWarning(string warning) => Stamp("][Warning]", warning);

    public static void LogError(string error) => Stamp("][Error]", error);

    /// <summary>Appends the text as it is, with no line break and no time stamp.</summary>
    public static void SecureLog(string secure)
    {
        Directory.CreateDirectory(logPath);
        File.AppendAllText(logPath + FileName, secure);
    }

    private static void Stamp(string tag, string text) => SecureLog($"\n[{DateTime.Now}{tag}{text}");
}
