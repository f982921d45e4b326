namespace Velmar.Engine.Pooling;

public interface ICollectionPool
{
    Type GetPoolType();

    /// <summary>Overwrites the counts and appends to the items, whose list the caller supplies.</summary>
    void GetPoolStats(ref PoolStats stats);
}
