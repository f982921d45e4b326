namespace Velmar.Platform.Network;

/// <summary>
/// Takes a <see cref="UrlRequest"/>'s body as it arrives, on the main thread. An exception in any of its methods
/// ends the request with that message as its error.
/// </summary>
/// <param name="buffer">Each block is handed over in this array, so none is longer.</param>
public abstract class BodyReceiver(byte[] buffer) : IDisposable
{
    internal byte[] Buffer { get; } =
        buffer.Length > 0 ? buffer : throw new ArgumentException("The buffer is empty.", nameof(buffer));

    /// <summary>Called when the request is disposed.</summary>
    public virtual void Dispose() => GC.SuppressFinalize(this);

    /// <summary>
    /// The status and the headers are in; false makes them a protocol error. The body of an error status is never
    /// delivered: accepting one leads straight to <see cref="CompleteContent"/>.
    /// </summary>
    protected internal virtual bool ReceiveResponse(UrlRequest request) => request.HasSuccessStatus;

    /// <summary>The length of the body, if the server announces one.</summary>
    protected internal virtual void ReceiveContentLength(long contentLength)
    {
    }

    /// <summary>The next block of the body; false stops the request.</summary>
    protected internal abstract bool ReceiveData(byte[] data, int dataLength);

    /// <summary>The body has arrived whole. Never called for a request that fails.</summary>
    protected internal virtual void CompleteContent()
    {
    }
}
