using System.Runtime.InteropServices;

#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>
/// The memory of persistent strings: one native block cut into a size class for each length from 1 to 32 characters,
/// with the native heap behind it. Main thread only.
/// </summary>
public sealed unsafe partial class CharMemoryPool
{
    public const int kMaxBlockCount = 64;
    public const int kSmallBlockMaxSize = 64;

    private const int kClassCount = kSmallBlockMaxSize / sizeof(char);
    private const int kTotalSize = kMaxBlockCount * sizeof(char) * kClassCount * (kClassCount + 1) / 2;

    private static CharMemoryPool? s_MemoryPool;

    private readonly MemoryBlock[] m_FreeBlocks = new MemoryBlock[kClassCount];
    private void* m_Memory;

    public CharMemoryPool() => Init();

    ~CharMemoryPool() => Free();

    public static CharMemoryPool Instance => s_MemoryPool ??= new CharMemoryPool();

    /// <summary>Memory for a whole number of characters, one at least.</summary>
    public long AllocMemory(int _TotalBytes) => _TotalBytes <= kSmallBlockMaxSize
        ? ClassOf(_TotalBytes).AllocMemory()
        : (long)NativeMemory.Alloc((nuint)_TotalBytes);

    /// <param name="_ByteLength">The length that the address was allocated with.</param>
    public void FreeMemory(nint address, int _ByteLength)
    {
        if (_ByteLength <= kSmallBlockMaxSize)
            ClassOf(_ByteLength).FreeMemory(address);
        else
            NativeMemory.Free((void*)address);
    }

    /// <summary>Gives the block back to the native heap. Neither the pool nor its cells may be used after.</summary>
    public void Free()
    {
        NativeMemory.Free(m_Memory);
        m_Memory = null;
    }

    private void Init()
    {
        m_Memory = NativeMemory.Alloc(kTotalSize);
        long start = (long)m_Memory;
        for (int i = 0; i < kClassCount; i++)
        {
            var block = m_FreeBlocks[i] = new MemoryBlock();
            block.Init(start, (i + 1) * sizeof(char), kMaxBlockCount);
            start += block.GetTotalMemory();
        }
    }

    private MemoryBlock ClassOf(int bytes) => m_FreeBlocks[bytes / sizeof(char) - 1];
}
