#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>Where a <see cref="VString"/> keeps its characters.</summary>
public enum AllocType
{
    /// <summary>In the ring, like <see cref="Tmp"/>, but counted with the persistent strings.</summary>
    None,

    /// <summary>In <see cref="NativeRingBuffer"/>, until the ring wraps over them.</summary>
    Tmp,

    /// <summary>In <see cref="CharMemoryPool"/>, until the string is disposed.</summary>
    Persistent,
}
