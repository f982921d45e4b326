namespace Velmar.Platform.Device;

public static class Java
{
    /// <summary>The application's Java side. Where there is no Java, managed classes stand in for it.</summary>
    public static IJavaBridge Bridge { get; set; } = new ManagedJavaBridge();
}
