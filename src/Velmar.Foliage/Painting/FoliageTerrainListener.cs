namespace MurrethFoliage;

/// <summary>Ties a terrain to its painter.</summary>
public sealed class FoliageTerrainListener : Component
{
    public FoliagePainter? m_FoliagePainter;

    /// <summary>Has no effect: foliage follows the terrain only while it is being painted.</summary>
    public void OnTerrainChanged(int flags)
    {
    }
}
