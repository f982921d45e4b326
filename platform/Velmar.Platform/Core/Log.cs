namespace Velmar.Platform;

/// <summary>The names are written to log files as they stand.</summary>
public enum LogKind
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}

/// <summary>Hears one log line. The trace is empty unless the line reports a failure.</summary>
public delegate void LogListener(string message, string stackTrace, LogKind kind);

/// <summary>Stands between <see cref="Log"/> and the console. It is called on whichever thread logs.</summary>
public interface ILogHandler
{
    void Write(LogKind kind, string message, HostObject? context);

    void Write(Exception exception, HostObject? context);
}

/// <summary>The console log. Any thread.</summary>
public static class Log
{
    [ThreadStatic] private static bool s_notifying;

    /// <summary>Raised for every line that reaches the console, on the thread that logged it.</summary>
    public static event LogListener? Written;

    /// <summary>The first handler prints and raises <see cref="Written"/>; a replacement may forward to it.</summary>
    public static ILogHandler Handler { get; set; } = new ConsoleHandler();

    public static TextWriter Output { get; set; } = Console.Out;

    public static void Info(string message, HostObject? context = null) =>
        Handler.Write(LogKind.Log, message, context);

    public static void Warning(string message, HostObject? context = null) =>
        Handler.Write(LogKind.Warning, message, context);

    public static void Error(string message, HostObject? context = null) =>
        Handler.Write(LogKind.Error, message, context);

    public static void Exception(Exception exception, HostObject? context = null) =>
        Handler.Write(exception, context);

    private static void Notify(string message, string stackTrace, LogKind kind)
    {
        // A listener that logs would otherwise hear itself for ever.
        if (s_notifying)
            return;

        s_notifying = true;
        foreach (var listener in Delegate.EnumerateInvocationList(Written))
        {
            try
            {
                listener(message, stackTrace, kind);
            }
            catch (Exception exception)
            {
                Output.WriteLine($"[{LogKind.Exception}] A log listener failed: {exception}");
            }
        }

        s_notifying = false;
    }

    private sealed class ConsoleHandler : ILogHandler
    {
        public void Write(LogKind kind, string message, HostObject? context)
        {
            Output.WriteLine(kind == LogKind.Log ? message : $"[{kind}] {message}");
            Notify(message, kind is LogKind.Error or LogKind.Assert ? Environment.StackTrace : "", kind);
        }

        public void Write(Exception exception, HostObject? context)
        {
            string place = context is null ? "" : $"In {context}: ";
            Output.WriteLine($"[{LogKind.Exception}] {place}{exception}");

            // One that was never thrown has no trace of its own.
            string trace = exception.StackTrace ?? Environment.StackTrace;
            Notify($"{exception.GetType().Name}: {exception.Message}", trace, LogKind.Exception);
        }
    }
}
