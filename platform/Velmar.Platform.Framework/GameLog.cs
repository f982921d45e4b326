namespace Velmar.Platform.Framework;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
    Fatal,
}

/// <summary>The levelled log, written through the console log. Any thread.</summary>
public static class GameLog
{
    public static event Action<LogLevel, string>? Written;

    public static void Debug(string text) => Write(LogLevel.Debug, text, Log.Info, "[Debug] ");

    public static void Info(string text) => Write(LogLevel.Info, text, Log.Info);

    public static void Warning(string text) => Write(LogLevel.Warning, text, Log.Warning);

    public static void Error(string text) => Write(LogLevel.Error, text, Log.Error);

    /// <summary>The game cannot go on.</summary>
    public static void Fatal(string text) => Write(LogLevel.Fatal, text, Log.Error, "[Fatal] ");

    public static void Fatal(Exception exception) => Fatal(exception.ToString());

    private static void Write(LogLevel level, string text, Action<string, HostObject?> console, string prefix = "")
    {
        console(prefix + text, null);
        Written.Raise(level, text);
    }
}
