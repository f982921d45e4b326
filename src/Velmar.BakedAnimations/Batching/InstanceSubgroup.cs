using Velmar.Engine.Pooling;

namespace Velmar.Engine.BakedAnimations;

/// <summary>The instances of a group that share their materials.</summary>
public sealed class InstanceSubgroup : RefCountedDisposable
{
    /// <summary>A list for each page, since a draw binds one page. No list is empty, and none shrinks.</summary>
    public List<InstanceBatch>[] batchlists = [];

    /// <summary>For each page, the batch that this frame is filling.</summary>
    public PArray1D<int> batchlistIndices;

    internal IEnumerable<InstanceBatch> Batches => batchlists.SelectMany(list => list);

    /// <summary>Gives every batch new copies in place of those that <see cref="ClearupMaterial"/> destroyed.</summary>
    public void EnsureMaterial(Material?[] materials, bool useInstancing)
    {
        foreach (var batch in Batches)
            batch.EnsureMaterial(materials, useInstancing);
    }

    public void ClearupMaterial()
    {
        foreach (var batch in Batches)
            batch.ClearupMaterial();
    }

    protected override void OnDisposed()
    {
        foreach (var batch in Batches)
            batch.Dispose();
        batchlists = [];
        batchlistIndices.Recycle();
    }
}
