using System.Runtime.InteropServices;

#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>
/// The memory of temporary strings: consecutive ranges of one native ring. Nothing is ever given back, so a range is
/// valid only until the ring has come round to it again. Main thread only.
/// </summary>
public sealed unsafe class NativeRingBuffer
{
    public const int kTotalSize = 3 * 1024 * 1024;

    private static NativeRingBuffer? m_Instance;

    private void* m_Buffer;
    private long m_Start;
    private long m_Current;
    private long m_Tail;

    public NativeRingBuffer() => Init();

    ~NativeRingBuffer() => Free();

    public static NativeRingBuffer Instance => m_Instance ??= new NativeRingBuffer();

    public long AllocMemory(int _Size)
    {
        if ((uint)_Size > kTotalSize)
            throw new ArgumentException("AllocMemory failed, _Size is large than 3MB or negative");

        long address = m_Current + _Size < m_Tail ? m_Current : m_Start;
        m_Current = address + _Size;
        return address;
    }

    /// <summary>Gives the ring back to the native heap. Neither it nor its ranges may be used after.</summary>
    public void Free()
    {
        NativeMemory.Free(m_Buffer);
        m_Buffer = null;
    }

    private void Init()
    {
        m_Buffer = NativeMemory.Alloc(kTotalSize);
        m_Start = m_Current = (long)m_Buffer;
        m_Tail = m_Start + kTotalSize;
    }
}
