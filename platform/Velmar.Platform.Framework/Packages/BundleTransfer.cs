using System.Buffers;
using System.Net;
using System.Security.Cryptography;
using Velmar.Platform.Network;

namespace Velmar.Platform.Framework.Packages;

/// <summary>Streams one bundle from the server into the cache, hashing it on the way. Runs on workers.</summary>
internal sealed class BundleTransfer(BundleInfo bundle, PackageServer server, BundleCache cache, TimeSpan patience)
{
    private const int BlockSize = 256 * 1024;

    private long _bytesDone;

    public BundleInfo Bundle => bundle;

    /// <summary>The furthest that the file has come. It never falls, even when the file must be started over.</summary>
    public long BytesDone => Volatile.Read(ref _bytesDone);

    public bool IsDone { get; private set; }

    /// <param name="resumable">Whether the caller holds the cache's lock, and with it the shared partial file.</param>
    public async Task RunAsync(bool resumable, CancellationToken cancel)
    {
        string path = cache.PartialPath(bundle, resumable);
        try
        {
            await FillAsync(path, cancel);
            cache.Admit(bundle, path);
            IsDone = true;
        }
        catch (Exception exception) when (Web.IsTransportFailure(exception) || exception is UnauthorizedAccessException)
        {
            cancel.ThrowIfCancellationRequested();
            string reason = exception is OperationCanceledException ? Web.TimedOut : exception.Message;
            throw PackageServer.Failure(bundle.FileName, reason, exception);
        }
        finally
        {
            if (!resumable && File.Exists(path))
                File.Delete(path);
        }
    }

    private async Task FillAsync(string path, CancellationToken cancel)
    {
        await using var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 0);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        byte[] block = ArrayPool<byte>.Shared.Rent(BlockSize);
        try
        {
            // What an earlier run left may be the culprit, so a resumed file that is wrong gets a second, clean try.
            bool resumed = file.Length > 0;
            if (!await TryFillAsync(file, hash, block, cancel)
                && !(resumed && await TryFillAsync(file, hash, block, cancel)))
                throw PackageServer.Failure(bundle.FileName, "The file is not the one that the manifest describes");
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(block);
        }
    }

    /// <summary>
    /// A file that comes out wrong is emptied. One that is cut short throws, and stays to be resumed.
    /// </summary>
    private async Task<bool> TryFillAsync(FileStream file, IncrementalHash hash, byte[] block, CancellationToken cancel)
    {
        while (file.Read(block) is var length and > 0)
            Count(file, hash, block.AsSpan(0, length));

        bool whole = file.Position >= bundle.Size || await ReceiveRestAsync(file, hash, block, cancel);
        if (whole && file.Position == bundle.Size && bundle.HasHash(hash.GetCurrentHash()))
            return true;

        StartOver(file, hash);
        return false;
    }

    private async Task<bool> ReceiveRestAsync(
        FileStream file, IncrementalHash hash, byte[] block, CancellationToken cancel)
    {
        using var silence = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        silence.CancelAfter(patience);
        using var response = await server.OpenAsync(bundle.FileName, file.Position, silence.Token);
        if (response.StatusCode == HttpStatusCode.RequestedRangeNotSatisfiable)
            return false;
        PackageServer.RequireSuccess(bundle.FileName, response);
        if (response.StatusCode == HttpStatusCode.OK)
            StartOver(file, hash);

        await using var body = await response.Content.ReadAsStreamAsync(silence.Token);
        while (await body.ReadAsync(block, silence.Token) is var length and > 0)
        {
            if (file.Position + length > bundle.Size)
                return false;
            file.Write(block, 0, length);
            Count(file, hash, block.AsSpan(0, length));
            silence.CancelAfter(patience);
        }

        return file.Position == bundle.Size ? true : throw new EndOfStreamException("The response ended early");
    }

    private void Count(FileStream file, IncrementalHash hash, ReadOnlySpan<byte> bytes)
    {
        hash.AppendData(bytes);
        Volatile.Write(ref _bytesDone, Math.Clamp(file.Position, _bytesDone, bundle.Size));
    }

    private static void StartOver(FileStream file, IncrementalHash hash)
    {
        if (file.Length > 0)
            file.SetLength(0);
        hash.GetHashAndReset();
    }
}
