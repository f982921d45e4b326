using System.Buffers;
using Velmar.Platform.Graphics;

namespace Quarlo.Probes.EngineSdk;

internal sealed partial class RuntimeScreenshotCapturePipeline
{
    private const int LeastSide = 32;

    private RenderTexture? captureSourceRenderTexture;
    private RenderTexture? captureOutputRenderTexture;

    private static TextureDescriptor Scaled(int width, int height, float scale) => new(
        Math.Max(LeastSide, (int)MathF.Round(width * scale)), Math.Max(LeastSide, (int)MathF.Round(height * scale)));

    private static RenderTexture CreateRenderTexture(in TextureDescriptor descriptor) =>
        new(descriptor) { Name = "Probe screenshot", Filter = TextureFilter.Bilinear };

    private static void ReleaseRenderTexture(ref RenderTexture? texture)
    {
        texture?.DestroyNow();
        texture = null;
    }

    private static void BlitKeepingTargets(Texture source, RenderTexture destination)
    {
        var targets = Gpu.Targets;
        Gpu.Blit(source, destination);
        Gpu.SetTargets(targets);
    }

    /// <summary>Textures have their bottom row first, and image files their top row.</summary>
    private static void FlipRows(ReadOnlySpan<byte> source, int height, Span<byte> flipped)
    {
        int rowLength = source.Length / height;
        for (int row = 0; row < height; row++)
            source.Slice(row * rowLength, rowLength).CopyTo(flipped[((height - 1 - row) * rowLength)..]);
    }

    private static byte[] EncodeScaled(Texture2D screen, CaptureRequest request)
    {
        if (MathF.Abs(request.Scale - 1) <= 0.001f)
            return ImageCodec.EncodeJpeg(screen, request.JpegQuality);

        // Sampling the screenshot decodes its sRGB, so the target has to encode it again.
        var target = TemporaryTextures.Get(Scaled(screen.Width, screen.Height, request.Scale) with { IsSrgb = true });
        try
        {
            BlitKeepingTargets(screen, target);
            return Encode(Readback.ReadBytes(target), target.Descriptor, request);
        }
        finally
        {
            TemporaryTextures.Release(target);
        }
    }

    private static byte[] Encode(ReadOnlySpan<byte> pixels, in TextureDescriptor layout, CaptureRequest request)
    {
        // A fresh array of this size would bring on the very collections that the probe reports.
        byte[] rows = ArrayPool<byte>.Shared.Rent(pixels.Length);
        FlipRows(pixels, layout.Height, rows);
        byte[] jpeg = ImageCodec.EncodeJpeg(rows, layout.Format, layout.Width, layout.Height, request.JpegQuality);
        ArrayPool<byte>.Shared.Return(rows);
        return jpeg;
    }

    private void ExecuteCapture(CaptureRequest request)
    {
        try
        {
            QuarloRuntimePaths.CreateFolderOf(request.AbsolutePath);
            if (Gpu.Capabilities.SupportsAsyncReadback)
                CaptureWithAsyncReadback(request);
            else
                CaptureWithoutAsyncReadback(request);
        }
        catch (Exception error)
        {
            Log.Warning($"[Quarlo] Failed to capture screenshot '{request.AbsolutePath}': {error.Message}");
        }
    }

    private void CaptureWithAsyncReadback(CaptureRequest request)
    {
        var whole = Scaled(Screen.Width, Screen.Height, 1);
        var (source, output) = EnsureRenderTextures(whole, Scaled(whole.Width, whole.Height, request.Scale));
        Gpu.CaptureScreen(source);
        if (output != source)
            BlitKeepingTargets(source, output);

        // Counted last: a capture that failed would otherwise stay pending, and hold up all that follow.
        Readback.Request(output, result => OnReadbackCompleted(result, request));
        Interlocked.Increment(ref pendingGpuReadbacks);
    }

    private void OnReadbackCompleted(ReadbackResult result, CaptureRequest request)
    {
        Interlocked.Decrement(ref pendingGpuReadbacks);
        try
        {
            if (result.HasError && verboseLogging)
                Log.Warning($"[Quarlo] Async GPU readback failed for frame screenshot {request.AbsolutePath}.");
            if (!result.HasError && !disposed)
                StartWrite(request, Encode(result.Data.Span, result.Descriptor, request));
        }
        catch (Exception error)
        {
            Log.Warning($"[Quarlo] Failed to encode screenshot '{request.AbsolutePath}': {error.Message}");
        }
    }

    private void CaptureWithoutAsyncReadback(CaptureRequest request)
    {
        var screen = Gpu.CaptureScreen();
        try
        {
            StartWrite(request, EncodeScaled(screen, request));
        }
        finally
        {
            screen.DestroyNow();
        }
    }

    private (RenderTexture Source, RenderTexture Output) EnsureRenderTextures(
        in TextureDescriptor source, in TextureDescriptor output)
    {
        if (captureSourceRenderTexture?.Descriptor != source || captureOutputRenderTexture?.Descriptor != output)
            ReleaseRenderTextures();

        captureSourceRenderTexture ??= CreateRenderTexture(source);
        captureOutputRenderTexture ??= output == source ? captureSourceRenderTexture : CreateRenderTexture(output);
        return (captureSourceRenderTexture, captureOutputRenderTexture);
    }

    private void ReleaseRenderTextures()
    {
        ReleaseRenderTexture(ref captureOutputRenderTexture);
        ReleaseRenderTexture(ref captureSourceRenderTexture);
    }
}
