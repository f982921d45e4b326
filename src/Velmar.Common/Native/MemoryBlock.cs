using System.Collections;
using System.Runtime.InteropServices;

#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>One size class of <see cref="CharMemoryPool"/>: equal cells, reused first in, first out.</summary>
public sealed unsafe class MemoryBlock
{
    private Queue<long> m_FreeMemory = [];

    // The addresses handed out, as one bit for each offset from the head: neither hashing nor division to look one up.
    private BitArray m_UsedMemory = new(0);
    private long m_Head;
    private long m_Tail;
    private int m_Count;
    private int m_Size;

    public int Count => m_Count;

    /// <summary>Cuts the memory at <paramref name="_Start"/>, which stays the caller's, into cells.</summary>
    public void Init(long _Start, int _Size, int _Count)
    {
        m_Size = _Size;
        m_Count = _Count;
        m_Head = _Start;
        m_Tail = _Start + GetTotalMemory();
        m_UsedMemory = new BitArray(GetTotalMemory());
        m_FreeMemory = new Queue<long>(_Count);
        for (long cell = m_Head; cell < m_Tail; cell += _Size)
            m_FreeMemory.Enqueue(cell);
    }

    /// <summary>A cell, or as much of the native heap when none is free.</summary>
    public long AllocMemory()
    {
        if (!m_FreeMemory.TryDequeue(out long cell))
            return (long)NativeMemory.Alloc((nuint)m_Size);

        m_UsedMemory[(int)(cell - m_Head)] = true;
        return cell;
    }

    /// <summary>Takes back what <see cref="AllocMemory"/> gave. A cell that is free already is ignored.</summary>
    public void FreeMemory(nint address)
    {
        if (address < m_Head || address >= m_Tail)
        {
            NativeMemory.Free((void*)address);
            return;
        }

        int offset = (int)(address - m_Head);
        if (!m_UsedMemory[offset])
            return;

        m_UsedMemory[offset] = false;
        m_FreeMemory.Enqueue(address);
    }

    public int GetTotalMemory() => m_Count * m_Size;

    public string GetSizeInfo()
    {
        int unused = m_FreeMemory.Count * m_Size;
        int total = GetTotalMemory();
        return $"    【Pool_{m_Size / sizeof(char)}】Total:{total}, Unused:{unused}，Used:{total - unused};";
    }
}
