namespace MurrethFoliage.WindField;

/// <summary>Wind vectors that a caller has recorded; nothing here fills or reads them.</summary>
public sealed class FoliageWindFieldRuntimeData : SettingsAsset
{
    public Vector4[]? m_vWindList;

    /// <summary>Has no effect: the running game writes no assets.</summary>
    public void Save(string assetPath) { }
}
