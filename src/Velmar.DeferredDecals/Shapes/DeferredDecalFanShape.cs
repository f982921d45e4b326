namespace Velmar.DeferredDecals;

/// <summary>
/// A sector of a circle on the ground, which opens along the object's z axis. Its owner calls <see cref="DoUpdate()"/>
/// each frame.
/// </summary>
public sealed class DeferredDecalFanShape : Component
{
    private static readonly PropertyId _fanParamsShaderPropertyID = "_FanParams";

    public Material? material;

    /// <summary>The local position of the decal's box.</summary>
    public Vector3 translation;

    /// <summary>The width, length and height of the box.</summary>
    public Vector3 scaling = Vector3.One;
    public Color color = Color.White;

    /// <summary>From one edge to the other, in degrees up to 360.</summary>
    public float angle = 60;

    private DeferredDecal? _decal;
    private Vector4 _oldFanParams;

    /// <summary>The first decal on the object or below it.</summary>
    public DeferredDecal? decal =>
        _decal.Exists() ? _decal : _decal = SceneObject.GetComponentInChildren<DeferredDecal>();

    /// <inheritdoc cref="DeferredDecalUtility.RotateUpDown"/>
    public static Quaternion RotateUpDown(Quaternion rotation) => DeferredDecalUtility.RotateUpDown(rotation);

    public void CreateDecal()
    {
        if (decal is not null || material is null)
            return;

        _decal = DeferredDecalUtility.ProjectBelow(this, material, "DeferredDecal-FanShape", translation, Vector3.One);
    }

    /// <summary>The decal takes them at the next update.</summary>
    public void SetParams(float radius, float angle, float height)
    {
        CreateDecal();
        (this.angle, translation, scaling) = (angle, new Vector3(0, height, 0), new Vector3(2 * radius));
    }

    /// <inheritdoc cref="SetParams(float, float, float)"/>
    public void SetParams(int radius, int angle, int height) => SetParams((float)radius, angle, height);

    public void DoUpdate() => DoUpdate(force: false);

    /// <param name="force">Writes the direction and angle even if they are as they were.</param>
    public void DoUpdate(bool force)
    {
        CreateDecal();
        if (material is null || _decal is null)
        {
            DeferredDecalUtility.HandBack(ref _decal);
            return;
        }

        _decal.material = material;
        (_decal.Transform.LocalPosition, _decal.Transform.LocalScale, _decal.color) = (translation, scaling, color);

        // A new decal, a new material or being enabled again leaves the block without them.
        var fanParams = new Vector4(Transform.Forward, angle);
        if (force || !Tolerance.AreSame(fanParams, _oldFanParams) || !_decal.block.Has(_fanParamsShaderPropertyID))
        {
            _decal.block.SetVector(_fanParamsShaderPropertyID, _oldFanParams = fanParams);
            _decal.DirtyProperties(updateImmediately: false);
        }

        _decal.UpdateProperties(clear: false);
    }

    protected override void OnStart() => CreateDecal();

    protected override void OnDestroy() => DeferredDecalUtility.HandBack(ref _decal);
}
