/// <summary>A mix of grasses for the painting tools; nothing here reads it.</summary>
public sealed class GrassTempletInfoScriptable : SettingsAsset
{
    public string? TempletName;
    public SceneObject? TemplatePrefab;
    public SceneObject?[]? GrassPrefabs;

    /// <summary>One share for each of <see cref="GrassPrefabs"/>.</summary>
    public int[]? Percents;
    public int Density;
    public float MinScale;
    public float MaxScale;
}
