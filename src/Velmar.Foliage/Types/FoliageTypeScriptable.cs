using MurrethFoliage;

/// <summary>The foliage types of a scene. Loading compares neither its identifier nor its version.</summary>
public sealed class FoliageTypeScriptable : SettingsAsset
{
    public ulong DISK_IDENTIFIER = FoliageGlobals.TYPE_DISK_IDENTIFIER;
    public int DISK_VERSION = FoliageGlobals.TYPE_DISK_VERSION;
    public string SceneName = "";
    public List<FoliageType> TypeData = [];
}
