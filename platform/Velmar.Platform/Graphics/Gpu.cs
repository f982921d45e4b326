namespace Velmar.Platform.Graphics;

/// <summary>
/// The device in use and the commands that run on it at once. Only the thread that attached it may call.
/// </summary>
public static partial class Gpu
{
    private static IGraphicsDevice? s_device;
    private static RenderTexture? s_backBuffer;
    private static int s_thread;

    public static bool HasDevice => s_device is not null;

    public static IGraphicsDevice Device
    {
        get
        {
            CheckThread();
            return s_device ?? throw NoDevice();
        }
    }

    /// <summary>May be read on any thread.</summary>
    public static DeviceCapabilities Capabilities => (s_device ?? throw NoDevice()).Capabilities;

    /// <summary>
    /// What the window shows when the frame ends, with a depth buffer. It holds display values and converts nothing:
    /// a shader that draws into it encodes its colours as sRGB itself.
    /// </summary>
    public static RenderTexture BackBuffer => s_backBuffer ?? throw NoDevice();

    /// <summary>Starts using a device, which stays the caller's to dispose once it has been detached.</summary>
    public static void Attach(IGraphicsDevice device, int width, int height)
    {
        if (HasDevice)
            throw new InvalidOperationException("Another graphics device is still attached.");
        (s_device, s_thread) = (device, Environment.CurrentManagedThreadId);
        s_backBuffer = new(width, height, TextureFormat.Rgba8, depthBits: 24) { Name = "Back buffer" };
        SetTarget(s_backBuffer);
    }

    /// <summary>Forgets the device with every global, temporary and queued draw. Assets can go on to another.</summary>
    public static void Detach()
    {
        Readback.WaitAll();
        TemporaryTextures.Clear();
        DrawQueue.Clear();
        ShaderGlobals.Clear();
        (s_device, s_backBuffer, Targets, InvertCulling, s_openSamples) = (null, null, default, false, 0);
    }

    public static void ResizeBackBuffer(int width, int height)
    {
        if ((width, height) != (BackBuffer.Width, BackBuffer.Height))
            BackBuffer.Resize(width, height);
    }

    public static void BeginFrame()
    {
        Device.BeginFrame();
        SetTarget(BackBuffer);
        Readback.DeliverFinished();
    }

    public static void EndFrame()
    {
        // A pass that threw has left its samples open.
        while (s_openSamples > 0)
            EndSample();
        Device.Present(BackBuffer);
        DrawQueue.EndFrame();
        TemporaryTextures.EndFrame();
    }

    /// <summary>The back buffer as it is now, without alpha, in a new texture that the caller destroys.</summary>
    public static Texture2D CaptureScreen()
    {
        var picture = new Texture2D(BackBuffer.Width, BackBuffer.Height, TextureFormat.Rgb8) { Name = "Screenshot" };
        picture.ReadFrom(BackBuffer);
        return picture;
    }

    /// <summary>Copies the back buffer into a texture without waiting for the device.</summary>
    public static void CaptureScreen(RenderTexture destination) => Copy(BackBuffer, destination);

    internal static void Release(object resource)
    {
        if (!HasDevice)
            return;
        Device.Release(resource);
        if (resource is Texture texture && Targets.Contains(texture) && BackBuffer.IsAlive)
            SetTarget(BackBuffer);
    }

    internal static void CheckThread()
    {
        if (HasDevice && Environment.CurrentManagedThreadId != s_thread)
            throw new InvalidOperationException("The graphics device can be used only on the main thread.");
    }

    private static InvalidOperationException NoDevice() => new("No graphics device is attached.");
}
