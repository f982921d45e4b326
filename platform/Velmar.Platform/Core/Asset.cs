namespace Velmar.Platform;

/// <summary>Data that lives outside the scenes and that they share: a mesh, a material, a template.</summary>
public abstract class Asset : HostObject
{
    /// <summary>Where the asset is stored, or null for one that was made while running.</summary>
    public string? AssetPath { get; internal set; }
}
