/*
 * Forwards a text to ILogSystem.Log with a default category, and fixes the kind for warnings and
 * errors. It sits outside any namespace, so calls to it need no using directive.
 */
using Velmar.Common;

/// <summary>Short ways to <see cref="ILogSystem.Log"/>. Only the forms that begin with one text write.</summary>
public static class LogUtils
{
    /// <summary>
    /// Still subject to the filters of ILogSystem.Log, so CloseLog silences it and the kind Assert
    /// is dropped.
    /// </summary>
    public static void Log(string text, LogCategory category = LogCategory.GameLogic, LogKind logType = LogKind.Log) =>
        ILogSystem.Log(category, text, logType);

    public static void LogWarning(string text, LogCategory category = LogCategory.GameLogic) =>
        ILogSystem.Log(category, text, LogKind.Warning);

    public static void LogError(string text, LogCategory category = LogCategory.GameLogic) =>
        ILogSystem.Log(category, text, LogKind.Error);

    // The forms below exist for callers and have no effect.
    public static void Log(LogCategory category, string text) { }
    /// <summary>
    /// Log("a") takes the first overload, since that needs no params array, but Log("a", "b") binds
    /// here and writes nothing.
    /// </summary>
    public static void Log(params string?[] texts) { }
    public static void Log(params object?[] items) { }
    public static void Log(LogCategory category, params string?[] texts) { }
    public static void Log(LogCategory category, params object?[] items) { }
    public static void LogByCategory(LogCategory category, string text) { }
    /// <summary>
    /// LogWarning("a", 5) compiles to this form, as 5 is no LogCategory. The arguments are still
    /// evaluated.
    /// </summary>
    public static void LogWarning(params object?[] items) { }
    public static void LogWarning(LogCategory category, params object?[] items) { }
    public static void LogWarningByCategory(LogCategory category, string text) { }
    public static void LogError(params object?[] items) { }
    public static void LogError(LogCategory category, params object?[] items) { }
    public static void LogErrorByCategory(LogCategory category, string text) { }
}
