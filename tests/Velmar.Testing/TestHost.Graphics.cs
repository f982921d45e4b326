using System.Reflection;

namespace Velmar.Testing;

public sealed partial class TestHost
{
    private static readonly FolderShaderSource s_shaders = new(typeof(TestHost).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(entry => entry.Key == "ShaderFolder").Value!);

    public IGraphicsDevice Device { get; private set; } = null!;

    /// <summary>The device of a host that was made without a real one.</summary>
    public RecordingDevice Recording => (RecordingDevice)Device;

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
