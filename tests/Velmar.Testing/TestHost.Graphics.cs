using System.Reflection;
using Velmar.Platform.Desktop;

namespace Velmar.Testing;

public sealed partial class TestHost
{
    private static readonly FolderShaderSource s_shaders = new(typeof(TestHost).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(entry => entry.Key == "ShaderFolder").Value!);

    public IGraphicsDevice Device { get; private set; } = null!;

    /// <summary>The device of a host that was made without a real one.</summary>
    public RecordingDevice Recording => (RecordingDevice)Device;

    /// <summary>
    /// A host that really draws, with no window. An OpenGL error or a shader that does not compile is logged as an
    /// error, and so fails the test.
    /// </summary>
    public static TestHost WithGpu(int width = 64, int height = 64,
        Func<DeviceCapabilities, DeviceCapabilities>? capabilities = null, string? dataFolder = null,
        params Assembly[] hookAssemblies)
    {
        var device = new GlDevice(GlContext.CreateOffscreen());
        device.Capabilities = capabilities?.Invoke(device.Capabilities) ?? device.Capabilities;
        return new TestHost(device, width, height, dataFolder, hookAssemblies);
    }

    /// <summary>One stored value of the back buffer or of another target, counted from the bottom left.</summary>
    public Color Pixel(int x, int y, RenderTexture? target = null) => Picture(target).GetPixel(x, y);

    /// <summary>The stored values of the back buffer or of another target, for tests that read many.</summary>
    public Texture2D Picture(RenderTexture? target = null)
    {
        var picture = target?.ToTexture2D() ?? Gpu.CaptureScreen();
        picture.Wrap = TextureWrap.Clamp;
        return picture;
    }

    /// <summary>Writes the picture for a person to look at.</summary>
    public void SavePng(string path, RenderTexture? target = null) =>
        File.WriteAllBytes(path, ImageCodec.EncodePng(Picture(target)));

    /// <summary>Makes the device report other capabilities from now on.</summary>
    public void Limit(Func<DeviceCapabilities, DeviceCapabilities> change) =>
        Device.Capabilities = change(Device.Capabilities);

    private void AttachDevice(IGraphicsDevice device, int width, int height)
    {
        Device = device;
        ShaderLibrary.Source = s_shaders;
        Gpu.Attach(device, width, height);
    }

    private void DetachDevice()
    {
        Gpu.Detach();
        Device.Dispose();
    }
}
