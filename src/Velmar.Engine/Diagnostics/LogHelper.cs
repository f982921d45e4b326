namespace Velmar.Engine;

/// <summary>
/// The front for development logging. It exists for its callers: none of its operations has any effect.
/// </summary>
public static class LogHelper
{
    public static void Log(params string?[] texts) { }
    public static void Log(params object?[] objects) { }
    public static void LogFormat(string format, params object?[] args) { }
    public static void LogWarning(string text) { }
    public static void LogWarning(params string?[] texts) { }
    public static void LogWarning(params object?[] objects) { }
    public static void LogWarningFormat(string format, params object?[] args) { }
    public static void LogError(string text) { }
    public static void LogError(params string?[] texts) { }
    public static void LogErrorFormat(string format, params object?[] args) { }
    public static void ClearLog() { }
}
