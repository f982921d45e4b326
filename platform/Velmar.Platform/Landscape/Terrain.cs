using Velmar.Platform.Pipeline;

namespace Velmar.Platform.Landscape;

/// <summary>
/// Draws a <see cref="HeightField"/> as patches that are culled one by one, each a mesh renderer on a transient child.
/// They take the object's layer whenever the terrain is enabled. Casts need a <see cref="TerrainCollider"/> as well.
/// </summary>
public sealed class Terrain : Component
{
    private const int PatchCells = 16;

    [Stored] private HeightField? _field;
    [Stored] private Material? _material;
    [Stored] private ShadowCasting _shadows = ShadowCasting.On;

    private readonly List<MeshRenderer> _patches = [];

    public HeightField? Field
    {
        get => _field;
        set
        {
            DestroyPatches();
            Change(ref _field, value);
        }
    }

    /// <summary>It gets linear vertex colours, and texture coordinates from 0 to 1 over the whole field.</summary>
    public Material? Material
    {
        get => _material;
        set => Change(ref _material, value);
    }

    public ShadowCasting Shadows
    {
        get => _shadows;
        set => Change(ref _shadows, value);
    }

    private HeightField RequiredField => _field ?? throw new InvalidOperationException($"{this} has no height field.");

    /// <summary>The point of the ground that is above or below a position, in world space.</summary>
    public Vector3 GroundAt(Vector3 position)
    {
        var local = Transform.InverseTransformPoint(position);
        var uv = local.XZ / RequiredField.Size.XZ;
        return Transform.TransformPoint(local.WithY(RequiredField.HeightAt(uv.X, uv.Y)));
    }

    protected internal override void OnEnable() => RefreshPatches();

    protected internal override void OnDisable() => RefreshPatches();

    protected override void OnDestroy() => DestroyPatches();

    private static Mesh MeshOf(HeightField field, Patch patch) => new()
    {
        Name = $"Patch {patch.X}, {patch.Z}",
        Positions = patch.Map(field.Point),
        Normals = patch.Map(field.Normal),
        Colors = patch.Map((x, z) => new Color(((Color)field.Tint(x, z)).ToLinear())),
        Uvs = patch.Map((x, z) => new Vector2(x, z) / field.Cells),
        Triangles = patch.Triangulate(),
    };

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        RefreshPatches();
    }

    private void RefreshPatches()
    {
        if (IsActiveAndEnabled && _patches.Count == 0 && _field is not null)
            CreatePatches(_field);

        foreach (var patch in _patches)
        {
            (patch.Material, patch.Shadows, patch.Enabled) = (_material, _shadows, IsActiveAndEnabled);
            patch.SceneObject.Layer = SceneObject.Layer;
        }
    }

    private void CreatePatches(HeightField field)
    {
        for (int z = 0; z < field.Cells; z += PatchCells)
        {
            for (int x = 0; x < field.Cells; x += PatchCells)
            {
                var (columns, rows) = (Math.Min(PatchCells, field.Cells - x), Math.Min(PatchCells, field.Cells - z));
                var mesh = MeshOf(field, new Patch(x, z, columns, rows));
                var holder = new SceneObject(mesh.Name, Transform) { IsTransient = true };
                _patches.Add(holder.Add(new MeshRenderer { Mesh = mesh }));
            }
        }
    }

    private void DestroyPatches()
    {
        foreach (var patch in _patches)
        {
            patch.Mesh?.DestroyNow();
            patch.SceneObject.DestroyNow();
        }

        _patches.Clear();
    }
}
