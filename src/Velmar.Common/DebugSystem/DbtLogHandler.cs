namespace Velmar.Common;

/// <summary>Steps in front of the console's handler as it is made, to colour errors or silence the log.</summary>
public sealed class DbtLogHandler : ILogHandler
{
    private readonly ILogHandler m_DefaultLogHandler = Log.Handler;

    public DbtLogHandler() => Log.Handler = this;

    public bool EnableLog { get; set; } = true;

    public void LogFormat(LogKind logType, HostObject? context, string format, params object?[] args)
    {
        if (!EnableLog)
            return;

        if (logType == LogKind.Error)
            format = "<color=red>" + format + "</color>";
        m_DefaultLogHandler.Write(logType, string.Format(format, args), context);
    }

    public void LogException(Exception exception, HostObject? context)
    {
        if (EnableLog)
            m_DefaultLogHandler.Write(exception, context);
    }

    // As an argument, so that braces in the message are not taken for placeholders.
    void ILogHandler.Write(LogKind kind, string message, HostObject? context) =>
        LogFormat(kind, context, "{0}", message);

    void ILogHandler.Write(Exception exception, HostObject? context) => LogException(exception, context);
}
