using static Velmar.Common.VelmarUtilities;
using HostLog = Velmar.Platform.Log;

namespace Velmar.Common;

/// <summary>
/// Console lines with a category, and the log file, which receives every console line from any thread between
/// <see cref="DoStart"/> and <see cref="DoDestroy"/>.
/// </summary>
public static partial class ILogSystem
{
    private static readonly string[] m_logCategoryString = Enum.GetNames<LogCategory>();
    private static readonly string[] m_logTypeString = Enum.GetNames<LogKind>();

    /// <summary>Silences <see cref="Log"/>. Lines that reach the console in other ways still reach the file.</summary>
    public static bool CloseLog { get; set; }

    public static bool ShowLogFrameCount { get; set; }

    /// <summary>Writes "[category] msg" to the console. Assertions are dropped.</summary>
    public static void Log(LogCategory category, string msg, LogKind logType = LogKind.Log)
    {
        if (CloseLog || logType == LogKind.Assert)
            return;

        string name = GetLogCategoryString(category);
        string text = ShowLogFrameCount
            ? BuildString("[", name, "] ", "FrameCount:", Clock.Frame, msg)
            : BuildString("[", name, "] ", msg);
        if (logType == LogKind.Exception)
            HostLog.Exception(new Exception(text));
        else
            HostLog.Handler.Write(logType, text, null);
    }

    /// <summary>The category's name; empty for a value without one.</summary>
    public static string GetLogCategoryString(LogCategory category) =>
        m_logCategoryString.ElementAtOrDefault((int)category) ?? "";

    public static string GetLogTypeString(LogKind logType) => m_logTypeString[(int)logType];

    /// <summary>The local time, as in "07:05:09 2024/03/01".</summary>
    public static string getTime()
    {
        var now = DateTime.Now;
        return string.Format(
            "{0:D2}:{1:D2}:{2:D2} {3:D4}/{4:D2}/{5:D2}",
            now.Hour, now.Minute, now.Second, now.Year, now.Month, now.Day);
    }
}
