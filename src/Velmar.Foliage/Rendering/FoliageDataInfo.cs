namespace MurrethFoliage;

/// <summary>One draw's worth of instances. The arrays are pooled: entries past the count are stale.</summary>
public sealed class FoliageDataInfo
{
    public int useCount;
    public Matrix4x4[]? data;
    public Vector4[]? colorMasklist;
    public Vector4[]? normallist;
}
