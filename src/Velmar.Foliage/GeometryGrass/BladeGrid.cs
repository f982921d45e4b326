namespace MurrethFoliage;

/// <summary>
/// Draws a tile's grid of 32 by 32 blades as four interleaved layers of 16 by 16. A layer is one mesh of copies of the
/// type's blade, each with its root in the second texture coordinates; the shader scatters them and stands them on the
/// renderer's height map, as thickly as its mask says.
/// </summary>
internal sealed class BladeGrid
{
    public const int BladesInLayer = BladesInRow * BladesInRow;

    private const int BladesInRow = GrassTile.BLADE_SIZE / 2;

    private static readonly PropertyId s_gridKeyword = "MURRETH_GRID";
    private static readonly PropertyId s_heightMap = "_HeightMap";
    private static readonly PropertyId s_foliageMask = "_FoliageMask";
    private static readonly PropertyId s_mapOrigin = "_MapOrigin";

    // The second layer lies diagonally from the first, so that two of them already cover the ground evenly.
    private static readonly Vector3[] s_layerShifts = [new(0, 0, 0), new(1, 0, 1), new(1, 0, 0), new(0, 0, 1)];

    private readonly PropertyBlock _block = new();
    private readonly Mesh _layer;
    private readonly Material _material;

    private BladeGrid(Mesh blade, Material material)
    {
        _layer = Repeat(blade);
        _material = new Material(material);
        _material.SetKeyword(s_gridKeyword, true);
    }

    /// <summary>Null for a type that has no blade to repeat.</summary>
    public static BladeGrid? Of(FoliageType type) =>
        type.m_RuntimeData is { m_LODDataGrass: [{ m_Mesh: { } blade, m_Material: { } material }, ..] } runtime
            ? runtime.Grid ??= new BladeGrid(blade, material)
            : null;

    /// <param name="template">At the tile's corner. Its scale is that of every blade.</param>
    public void Draw(FoliageRenderer renderer, in Matrix4x4 template, int firstLayer, int layers)
    {
        Span<Matrix4x4> matrices = stackalloc Matrix4x4[layers];
        for (int i = 0; i < layers; i++)
        {
            var shift = s_layerShifts[(firstLayer + i) % s_layerShifts.Length] * GrassTile.BLADE_INTERVAL;
            matrices[i] = template with { Translation = template.Translation + shift };
        }

        _block.SetTexture(s_heightMap, renderer.GetHeightMapTexture());
        _block.SetTexture(s_foliageMask, renderer.GetFoliageMaskTexture());
        _block.SetVector(s_mapOrigin, new Vector4(renderer.MapOrigin, 0));
        FoliageManager.Instance.m_interactiveMap?.BindTo(_material);
        DrawQueue.Instanced(
            _layer, 0, _material, matrices, _block, ShadowCasting.Off, layer: FoliageManager.GrassLayer);
    }

    private static Mesh Repeat(Mesh blade)
    {
        var blades = Enumerable.Range(0, BladesInLayer);
        int[] triangles = blade.Triangles.ToArray();
        var layer = new Mesh
        {
            Name = blade.Name + " grid",
            Positions = Repeat(blade.Positions),
            Normals = Repeat(blade.Normals),
            Colors = Repeat(blade.Colors),
            Uvs = Repeat(blade.Uvs),
            Triangles = [.. blades.SelectMany(i => triangles.Select(corner => corner + i * blade.VertexCount))],
        };
        layer.SetUvs(1, [.. blades.SelectMany(i => Enumerable.Repeat(RootOf(i), blade.VertexCount))]);
        return layer;
    }

    private static Vector2 RootOf(int blade) =>
        new Vector2(blade % BladesInRow, blade / BladesInRow) * 2 * GrassTile.BLADE_INTERVAL;

    private static T[] Repeat<T>(ReadOnlySpan<T> values) =>
        [.. Enumerable.Repeat(values.ToArray(), BladesInLayer).SelectMany(copy => copy)];
}
