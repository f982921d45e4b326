using KivoInterface;

namespace MurrethFoliage;

/// <summary>A pooled object keeps the field values of its last use.</summary>
public static class FoliageRenderDataInfoPool
{
    private static readonly ObjectPool<FoliageRenderDataInfo> s_pool = FoliagePools.Create<FoliageRenderDataInfo>();

    public static FoliageRenderDataInfo Get() => s_pool.Get();

    public static void Release(FoliageRenderDataInfo info) => s_pool.Release(info);
}
