namespace Velmar.Platform.Network;

public enum RequestResult
{
    InProgress,
    Success,

    /// <summary>No whole answer came: the connection was refused, broke, timed out or was aborted.</summary>
    ConnectionError,

    /// <summary>The answer's status was not accepted.</summary>
    ProtocolError,

    /// <summary>The body was longer than the request takes, or the receiver stopped the request, or threw.</summary>
    DataProcessingError,
}
