#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

public sealed unsafe partial class VString
{
    // With a buffer, m_Length < m_Capacity and the character at m_Length is NUL. Without one, all three are 0.
    private long m_MemBuffer;
    private int m_Length;
    private int m_Capacity;
    private AllocType m_AllocType;

    // The cell pool takes no lock, so the finaliser's thread must stay out of it.
    ~VString()
    {
        if (OwnsBuffer)
            MainThread.Post(FreeMemory);
    }

    public int Length => m_Length;

    /// <summary>The characters that the buffer holds, the NUL included.</summary>
    public int capacity => m_Capacity;

    public AllocType allocType => m_AllocType;

    /// <summary>True when there is no buffer.</summary>
    public bool disposed => m_MemBuffer == 0;

    public char* buffer => (char*)m_MemBuffer;

    /// <summary>Where <see cref="VStringSet"/> filed the string.</summary>
    internal int Slot { get; set; }

    /// <summary>Whether there is a buffer that stays this string's until it is given back.</summary>
    private bool OwnsBuffer => !disposed && m_AllocType == AllocType.Persistent;

    // Every read and write goes through this span, so none can leave the buffer, even after the ring has overwritten
    // a temporary string's NUL.
    private Span<char> Chars => new(buffer, m_Length);

    /// <summary>Readies an object from the pool's queue, which may still have its last buffer.</summary>
    internal void Reissue(int length, AllocType kind)
    {
        // A kept ring range may be another string's by now.
        if (!disposed && (!OwnsBuffer || kind != m_AllocType))
            FreeMemory();
        Allocate(length, kind);
    }

    private static long TakeBuffer(int length, AllocType kind)
    {
        long bytes = (length + 1L) * sizeof(char);
        return kind == AllocType.Persistent
            ? CharMemoryPool.Instance.AllocMemory(checked((int)bytes))
            : NativeRingBuffer.Instance.AllocMemory(int.CreateSaturating(bytes));
    }

    /// <summary>Leaves the empty text in a buffer with room for the length: the present one, if it will do.</summary>
    private void Allocate(int _Length, AllocType _AllocType)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(_Length);
        m_AllocType = _AllocType;
        if (m_Capacity <= _Length)
        {
            FreeMemory();
            m_MemBuffer = TakeBuffer(_Length, _AllocType);
            m_Capacity = _Length + 1;
        }

        Resize(0);
    }

    private void FreeMemory()
    {
        if (OwnsBuffer)
            CharMemoryPool.Instance.FreeMemory((nint)m_MemBuffer, m_Capacity * sizeof(char));
        m_MemBuffer = 0;
        m_Length = m_Capacity = m_HashCode = 0;
    }

    /// <summary>Ends the text at a length that the buffer has room for, and returns its characters.</summary>
    private Span<char> Resize(int length)
    {
        new Span<char>(buffer, m_Capacity)[length] = '\0';
        m_Length = length;
        m_HashCode = 0;
        return Chars;
    }

    /// <summary>Discards the text and returns the characters of a new one for the caller to fill.</summary>
    private Span<char> Overwrite(int length)
    {
        Allocate(length, m_AllocType);
        return Resize(length);
    }

    private void RequireBuffer()
    {
        if (disposed)
            throw new NotImplementedException("m_MemBuffer has not allocated yet");
    }
}
