using MurrethFoliage;

/// <summary>One chunk's foliage as a settings asset. Loading compares neither its identifier nor its version.</summary>
public sealed class FoliageDataScriptable : SettingsAsset
{
    public ulong DISK_IDENTIFIER = FoliageGlobals.DISK_IDENTIFIER;
    public int DISK_VERSION = FoliageGlobals.DISK_VERSION;
    public List<FoliageCellDataSerializable> value_m_FoliageData = [];
    public List<int> key_m_FoliageData = [];
}
