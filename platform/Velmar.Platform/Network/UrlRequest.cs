using System.Buffers;
using System.Text;
using System.Threading.Channels;

namespace Velmar.Platform.Network;

/// <summary>
/// One GET of an "http", "https" or "jar:file://archive!/entry" address. A worker does the reading, but all that can
/// be seen of the request changes only on the frame loop, or inside <see cref="Wait"/>.
/// </summary>
/// <param name="receiver">Takes the body and is disposed with the request. Without one, see <see cref="Bytes"/>.</param>
public sealed class UrlRequest(string url, BodyReceiver? receiver = null) : IDisposable
{
    private const int BlockSize = 128 * 1024;

    // Bounds both how far the worker runs ahead of a slow receiver and how much one frame delivers.
    private const int MostStepsQueued = 64;

    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly Channel<Action> _steps = Channel.CreateBounded<Action>(MostStepsQueued);
    private readonly CancellationTokenSource _ended = new();
    private UrlResponse? _response;
    private bool _sent;
    private bool _disposed;

    public BodyReceiver Receiver { get; } = receiver ?? new MemoryReceiver();

    /// <summary>How long the whole request may take, in real time.</summary>
    public TimeSpan Timeout { get; set; } = System.Threading.Timeout.InfiniteTimeSpan;

    /// <summary>
    /// How many bytes of body the request takes. A longer body fails it as soon as its length shows, announced or not.
    /// </summary>
    public long LongestBody { get; set; } = long.MaxValue;

    public RequestResult Result { get; private set; }

    public bool IsDone => Result != RequestResult.InProgress;

    /// <summary>Null unless the request has failed.</summary>
    public string? Error { get; private set; }

    /// <summary>0 until an answer has come.</summary>
    public int StatusCode => _response?.Status ?? 0;

    /// <summary>How much of the body the receiver has been given.</summary>
    public long ReceivedBytes { get; private set; }

    /// <summary>The body of a successful request that was made without a receiver; otherwise null.</summary>
    public byte[]? Bytes => (Receiver as MemoryReceiver)?.Body;

    /// <summary><see cref="Bytes"/> as UTF-8, without a byte-order mark.</summary>
    public string? Text => Bytes is { } bytes ? Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF') : null;

    internal bool HasSuccessStatus => IsSuccess(StatusCode);

    private string TooLong => $"The body is longer than {LongestBody} bytes";

    public void SetHeader(string name, string value)
    {
        ThrowIfSent();
        _headers[name] = value;
    }

    public string? GetResponseHeader(string name) => _response?.Headers.GetValueOrDefault(name);

    public UrlRequest Send()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ThrowIfSent();
        _sent = true;
        Host.Quitting += Abort;
        Task.Run(FetchAsync);
        Routine.Start(DeliverEachFrame());
        return this;
    }

    /// <summary>Blocks until the request is done, sending it first if need be.</summary>
    public UrlRequest Wait()
    {
        if (!_sent)
            Send();
        while (!IsDone && _steps.Reader.WaitToReadAsync().AsTask().Result)
            Deliver();
        return this;
    }

    /// <summary>Ends the request as a failure, unless it is done. The receiver hears nothing more.</summary>
    public void Abort() => End(RequestResult.ConnectionError, "Request aborted");

    public void Dispose()
    {
        if (_disposed)
            return;

        _disposed = true;
        Abort();
        Receiver.Dispose();
    }

    private static bool IsSuccess(int status) => status is >= 200 and < 300;

    private void ThrowIfSent()
    {
        if (_sent)
            throw new InvalidOperationException($"The request for {url} has already been sent.");
    }

    private async Task FetchAsync()
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_ended.Token);
        try
        {
            deadline.CancelAfter(Timeout);
            using var response = await UrlResponse.OpenAsync(url, _headers, deadline.Token);
            await QueueAsync(() => OnResponse(response));
            if (IsSuccess(response.Status) && !await TryReadBodyAsync(response, deadline.Token))
                await QueueAsync(() => End(RequestResult.DataProcessingError, TooLong));
            else
                await QueueAsync(OnComplete);
        }
        catch (Exception exception)
        {
            string error = deadline.IsCancellationRequested ? Web.TimedOut : exception.Message;
            await QueueAsync(() => End(RequestResult.ConnectionError, error));
        }
    }

    /// <summary>False, with nothing more read, once the body proves longer than it may be.</summary>
    private async Task<bool> TryReadBodyAsync(UrlResponse response, CancellationToken cancel)
    {
        if (response.Length > LongestBody)
            return false;

        long read = 0;
        while (true)
        {
            byte[] block = ArrayPool<byte>.Shared.Rent(BlockSize);
            int length = await response.Body.ReadAsync(block, cancel);
            read += length;
            if (read > LongestBody)
            {
                ArrayPool<byte>.Shared.Return(block);
                return false;
            }

            await QueueAsync(() => OnBlock(block, length));
            if (length == 0)
                return true;
        }
    }

    /// <summary>Waits for room. There is one writer, so a write fails only when the request has ended.</summary>
    private async Task QueueAsync(Action step)
    {
        await _steps.Writer.WaitToWriteAsync();
        _steps.Writer.TryWrite(step);
    }

    private IEnumerator<Wait> DeliverEachFrame()
    {
        while (!IsDone)
        {
            yield return Platform.Wait.NextFrame;
            Deliver();
        }
    }

    private void Deliver()
    {
        try
        {
            for (int left = MostStepsQueued; left > 0 && !IsDone && _steps.Reader.TryRead(out var step); left--)
                step();
        }
        catch (Exception exception)
        {
            End(RequestResult.DataProcessingError, exception.Message);
        }
    }

    private void OnResponse(UrlResponse response)
    {
        _response = response;
        if (!Receiver.ReceiveResponse(this))
            End(RequestResult.ProtocolError, response.StatusLine);
        else if (!IsDone && HasSuccessStatus && response.Length is { } length && length <= LongestBody)
            Receiver.ReceiveContentLength(length);
    }

    private void OnBlock(byte[] block, int length)
    {
        for (var rest = block.AsSpan(0, length); !rest.IsEmpty && !IsDone;)
        {
            int taken = Math.Min(rest.Length, Receiver.Buffer.Length);
            rest[..taken].CopyTo(Receiver.Buffer);
            rest = rest[taken..];
            ReceivedBytes += taken;
            if (!Receiver.ReceiveData(Receiver.Buffer, taken))
                End(RequestResult.DataProcessingError, "The receiver stopped the request");
        }

        ArrayPool<byte>.Shared.Return(block);
    }

    private void OnComplete()
    {
        Receiver.CompleteContent();
        End(RequestResult.Success, null);
    }

    private void End(RequestResult result, string? error)
    {
        if (IsDone)
            return;

        Result = result;
        Error = error;
        Host.Quitting -= Abort;
        _ended.Cancel();
        _steps.Writer.Complete();
    }

    private sealed class MemoryReceiver() : BodyReceiver(new byte[16 * 1024])
    {
        private readonly MemoryStream _received = new();

        public byte[]? Body { get; private set; }

        protected internal override bool ReceiveData(byte[] data, int dataLength)
        {
            _received.Write(data, 0, dataLength);
            return true;
        }

        protected internal override void CompleteContent() => Body = _received.ToArray();
    }
}
