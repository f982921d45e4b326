using KivoInterface;

namespace MurrethFoliage;

/// <summary>A pooled object keeps the field values of its last use.</summary>
public static class FoliageDataInfoPool
{
    private static readonly ObjectPool<FoliageDataInfo> s_pool = FoliagePools.Create<FoliageDataInfo>();

    public static FoliageDataInfo Get() => s_pool.Get();

    public static void Release(FoliageDataInfo info) => s_pool.Release(info);
}
