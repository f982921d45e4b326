/*
 * Draws grass from device buffers that outlive a cull. IssueIndirect gets a sub-cell's buffers
 * from BuffersFor, which uploads them if the cache has none, refreshes the draw arguments if they
 * differ, and hands the manager one draw for all the batches together. The look must already carry
 * the material from IndirectFormOf. ReleaseIndirect gives up the cache and the material copies.
 */
using System.Runtime.CompilerServices;
using static MurrethFoliage.FoliageGlobals;

namespace MurrethFoliage;

// An indirect type's blades go to the device once, when their sub-cell is first seen. After that a cull only writes
// how many of them to draw.
public sealed partial class FoliageRenderer
{
    private const int ArgumentCount = 5;

    private static readonly PropertyId s_indirectKeyword = "MURRETH_INDIRECT";
    private static readonly PropertyId s_shadingBuffer = "MURRETH_InstanceShadingBuffer";
    private static readonly PropertyId m_ShaderIDMurrethInstanceBuffer = "MURRETH_InstancePositionBuffer";

    private readonly FoliageDisposableCache<long, GPUBufferCellCachedData> m_CachedGPUBufferData =
        new(RENDER_MAX_GPU_INDIRECT_BATCH_COUNT, RENDER_MAX_GPU_INDIRECT_EVICTION_COUNT);
    /// <summary>
    /// IssueIndirect writes the index count and the blade count into the first two entries and
    /// leaves the others at zero.
    /// </summary>
    private readonly uint[] m_TempDrawArgs = new uint[ArgumentCount];

    /// <summary>
    /// The cell's hash fills the upper 32 bits and the sub-cell's the lower. Without the cast to
    /// uint, a negative sub-cell hash would be sign-extended and overwrite the upper half with
    /// ones.
    /// </summary>
    private static long IndirectKey(
        FoliageCellDataRuntime cell, FoliageCellSubdividedDataRuntime subCell, FoliageType type) =>
        ((long)cell.CellPosition.GetHashCode() << 32 | (uint)subCell.CellPosition.GetHashCode()) + type.m_Hash;

    private Material IndirectFormOf(Material material)
    {
        if (m_grassMaterials!.TryGetValue(material, out var copy))
            return copy;

        copy = m_grassMaterials[material] = new Material(material);
        // Set on the copy alone, so the source material can still be used for instanced draws.
        copy.SetKeyword(s_indirectKeyword, true);
        return copy;
    }

    // Kept out of the loop over sub-cells, whose every call would otherwise have to clear this one's large frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void IssueIndirect(long key, in Bounds bounds, in GrassBatches batches, in GrassLook look)
    {
        if (batches.Matrices.Length == 0)
            return;

        var buffers = BuffersFor(key, batches);
        // The prefix is taken from all batches joined: two batches of 500 at a density of 0.4,
        // with GrassDensity at 1, give the first 400 blades, all from the first batch.
        int count = Thinned((int)buffers.m_InstanceCount, look.Density);
        uint indices = (uint)look.Mesh.Triangles.Length;
        // New buffers hold zero in both fields, so their first draw writes the arguments. A cull
        // that changes neither number uploads nothing.
        if (buffers.m_IndexCount != indices || buffers.DrawnCount != count)
        {
            (buffers.m_IndexCount, buffers.DrawnCount) = (indices, count);
            (m_TempDrawArgs[0], m_TempDrawArgs[1]) = (indices, (uint)count);
            buffers.m_BufferArguments!.SetData<uint>(m_TempDrawArgs);
        }

        // The type's block is shared between sub-cells, so its values are merged into this
        // sub-cell's own block, which also holds the buffers.
        if (look.Block is not null)
            buffers.Block.Merge(look.Block);
        Manager.AddUnbatched(new(look.Mesh, look.Material, buffers.Block, m_CurrentFrameLayer, m_CurrentFrameCameraDraw)
        {
            Arguments = buffers.m_BufferArguments,
            Bounds = bounds,
        });
        CountGrass(count);
    }

    /// <summary>
    /// Steps up from the key until it meets its own entry or a free key. If another sub-cell holds
    /// 7, this one is stored under 8 and found there at the next cull.
    /// </summary>
    private GPUBufferCellCachedData BuffersFor(long key, in GrassBatches batches)
    {
        // Sub-cells are filed with a height offset that their coordinates lack, so two of them can share a key.
        for (; m_CachedGPUBufferData.Find(key) is { } cached; key++)
        {
            // Compares references, not contents, so a sub-cell whose batch array has been replaced
            // is uploaded anew.
            if (cached.Source == batches.Matrices)
                return cached;
        }

        var buffers = Upload(batches);
        m_CachedGPUBufferData.Add(key, buffers);
        return buffers;
    }

    private static GPUBufferCellCachedData Upload(in GrassBatches batches)
    {
        Matrix4x4[] matrices = [.. batches.Matrices.SelectMany(batch => batch)];
        // Both buffers are flattened in the same order, so one index finds a blade's matrix and
        // its shading. Zip stops at the shorter side, so colours and normals must be equal in
        // number.
        var shading = batches.Colors.SelectMany(batch => batch).Zip(batches.Normals.SelectMany(batch => batch));
        var buffers = new GPUBufferCellCachedData
        {
            Source = batches.Matrices,
            m_InstanceCount = (uint)matrices.Length,
            m_BufferPositions = Filled("ComputeBuffer:bufferposition", matrices),
            Shading = Filled("ComputeBuffer:bufferShading", shading.ToArray()),
            m_BufferArguments = new(1, ArgumentCount * sizeof(uint)) { Name = "ComputeBuffer:bufferArgument" },
        };
        buffers.Block.SetBuffer(m_ShaderIDMurrethInstanceBuffer, buffers.m_BufferPositions);
        buffers.Block.SetBuffer(s_shadingBuffer, buffers.Shading);
        return buffers;
    }

    private static unsafe GpuBuffer Filled<T>(string name, T[] values)
        where T : unmanaged
    {
        // The element size follows from the type: 64 bytes for a matrix, 32 for a pair of Vector4.
        var buffer = new GpuBuffer(values.Length, sizeof(T)) { Name = name };
        buffer.SetData<T>(values);
        return buffer;
    }

    private void ReleaseIndirect()
    {
        m_CachedGPUBufferData.Dispose();
        DestroyCopies(m_grassMaterials);
    }

    /// <summary>The blades of one type in one sub-cell, on the device.</summary>
    public class GPUBufferCellCachedData : IDisposable
    {
        public GpuBuffer? m_BufferPositions;
        public GpuBuffer? m_BufferArguments;
        public uint m_IndexCount;
        public uint m_InstanceCount;

        internal readonly PropertyBlock Block = new();

        /// <summary>Each blade's colour mask, followed by its normal.</summary>
        internal GpuBuffer? Shading;
        internal Matrix4x4[][]? Source;
        /// <summary>
        /// Together with m_IndexCount, the values last written to the argument buffer.
        /// </summary>
        internal int DrawnCount;

        public virtual void Dispose()
        {
            m_BufferPositions?.Dispose();
            m_BufferArguments?.Dispose();
            Shading?.Dispose();
            // Cleared so that a second call finds nothing to dispose.
            m_BufferPositions = m_BufferArguments = Shading = null;
        }
    }
}
