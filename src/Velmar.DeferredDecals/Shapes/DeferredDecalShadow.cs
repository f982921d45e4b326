namespace Velmar.DeferredDecals;

/// <summary>A blob shadow, projected down the object's y axis. Its fields are read once, when it starts.</summary>
public sealed class DeferredDecalShadow : Component
{
    public Material? material;

    /// <summary>The local position of the decal's box.</summary>
    public Vector3 translation;

    /// <summary>The width, length and height of the box.</summary>
    public Vector3 scaling = Vector3.One;

    /// <summary>Whether the object takes the sun's rotation at each update of the shadow manager.</summary>
    public bool followLightOrientation;

    private DeferredDecal? _decal;

    /// <inheritdoc cref="DeferredDecalUtility.RotateUpDown"/>
    public static Quaternion RotateUpDown(Quaternion rotation) => DeferredDecalUtility.RotateUpDown(rotation);

    public void CreateDecal()
    {
        if (material is not null && !_decal.Exists())
            _decal = DeferredDecalUtility.ProjectBelow(this, material, "DeferredDecal", translation, scaling);
    }

    public void DoUpdate(Light? light)
    {
        if (followLightOrientation && light.Exists())
            Transform.Rotation = light.Transform.Rotation;
    }

    protected override void OnCreate() => DeferredDecalShadowManager.singleton.Add(this);

    protected override void OnStart() => CreateDecal();

    protected override void OnDestroy()
    {
        DeferredDecalShadowManager.singleton.Remove(this);
        DeferredDecalUtility.HandBack(ref _decal);
    }
}
