namespace MurrethFoliage;

/// <summary>
/// Whether the cull tests as many lanes at once as the machine's vectors hold, or one at a time. The width is the
/// runtime's choice for the machine; where it runs no vectors in hardware, plain numbers are faster. Main thread only.
/// </summary>
internal static class CullVectors
{
    public static readonly bool Accelerated = Vector.IsHardwareAccelerated;

    /// <summary>Tests clear it to run the plain path.</summary>
    public static bool Enabled { get; set; } = Accelerated;
}
