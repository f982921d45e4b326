using System.Runtime.InteropServices;
using Velmar.DeferredDecals;
using Velmar.Engine.Common;

/// <summary>
/// A decal made of geometry: the pieces of other meshes that lie inside its unit cube, textured along its y axis. Call
/// <see cref="GetTargetObejcts"/> and then <see cref="GenerateEngineMesh"/>. Main thread only.
/// </summary>
public sealed class MeshDecal : Component
{
    private const float Lift = 0.001f;

    /// <summary>
    /// Receives the mesh. A renderer holds its own mesh, so this starts out as <see cref="meshRenderer"/>.
    /// </summary>
    public MeshRenderer? meshFilter;

    /// <summary>Its bounds choose the targets; while it has no mesh or shows the last cut, the cube's do.</summary>
    public MeshRenderer? meshRenderer;
    public Mesh? currMesh;

    /// <summary>The pieces cut since the last mesh was written, in the decal's own space.</summary>
    public List<Vector3> vertices = [];
    public List<Vector3> normals = [];
    public List<int> indices = [];
    public List<Vector2> texcoords = [];

    /// <summary>Stored for terrain, of which no decal is cut. Has no effect.</summary>
    public float yOffset = 0.5f;

    /// <inheritdoc cref="yOffset"/>
    [Stored] private readonly Int2 _gridSize = new(5, 5);

    private readonly WeldGrid _welds = new();
    private readonly List<Vector3> _polygon = [];

    // The last cut is lifted off its surface, so its bounds need not even touch the target that it came from.
    private Bounds Reach => meshRenderer is { Mesh: { } mesh } && mesh != currMesh
        ? meshRenderer.Bounds
        : new Bounds(Vector3.Zero, Vector3.One).Transformed(Transform.LocalToWorld);

    /// <summary>Cuts every enabled mesh renderer that is within reach.</summary>
    public void GetTargetObejcts()
    {
        var reach = Reach;
        foreach (var target in World.FindComponents<MeshRenderer>())
        {
            // The transient ones are no scenery: they are the boxes of projected decals, and the patches of terrain.
            bool isScenery = !target.SceneObject.IsTransient && target.GetComponent<MeshDecal>() is null;
            if (isScenery && target.Enabled && target.Bounds.Intersects(reach))
                GenerateDecalMesh(target);
        }
    }

    /// <summary>Cuts one mesh, whichever way its triangles face.</summary>
    public void GenerateDecalMesh(MeshRenderer? filter)
    {
        if (filter is not { IsAlive: true, Mesh: { IsAlive: true } mesh })
            return;

        var toDecal = filter.Transform.LocalToWorld * Transform.WorldToLocal;
        for (int subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
        {
            if (mesh.GetTopology(subMesh) == Topology.Triangles)
                CutTriangles(mesh.Positions, mesh.GetIndices(subMesh), toDecal);
        }
    }

    /// <summary>Has no effect.</summary>
    public void GenerateDecalMeshTerrain()
    {
    }

    /// <summary>Adds a convex polygon as a fan round its first point.</summary>
    public void AddPolygon(ReadOnlySpan<Vector3> polygon, Vector3 normal)
    {
        if (polygon.IsEmpty)
            return;

        int hub = AddVertex(polygon[0], normal);
        for (int i = 1; i < polygon.Length - 1; i++)
            indices.AddRange(hub, AddVertex(polygon[i], normal), AddVertex(polygon[i + 1], normal));
    }

    /// <summary>
    /// The index of a new vertex, or of one that is near enough to weld to, whose normal then leans to this.
    /// </summary>
    public int AddVertex(Vector3 point, Vector3 normal)
    {
        int index = FindVertex(point);
        if (index >= 0)
        {
            normals[index] = (normals[index] + normal).Normalized;
            return index;
        }

        vertices.Add(point);
        normals.Add(normal);
        texcoords.Add(Vector2.Clamp(point.XZ + new Vector2(0.5f), Vector2.Zero, Vector2.One));
        return vertices.Count - 1;
    }

    /// <summary>The first vertex that is less than 0.01 from the point, or -1.</summary>
    public int FindVertex(Vector3 point) => _welds.Find(vertices, point);

    /// <summary>Moves every vertex along its normal.</summary>
    public void HandleZFighting(float distance)
    {
        for (int i = 0; i < vertices.Count; i++)
            vertices[i] += normals[i] * distance;
        _welds.Clear();
    }

    /// <summary>Makes a new mesh of the pieces, a hair off their surfaces, and forgets them.</summary>
    public void GenerateEngineMesh() => GenerateEngineMeshTerrain(meshFilter);

    /// <summary>As <see cref="GenerateEngineMesh"/>, but gives the mesh to another renderer.</summary>
    public void GenerateEngineMeshTerrain(MeshRenderer? filter)
    {
        HandleZFighting(Lift);
        currMesh = new Mesh
        {
            Positions = CollectionsMarshal.AsSpan(vertices),
            Normals = CollectionsMarshal.AsSpan(normals),
            Triangles = CollectionsMarshal.AsSpan(indices),
            Uvs = CollectionsMarshal.AsSpan(texcoords),
        };

        vertices.Clear();
        normals.Clear();
        indices.Clear();
        texcoords.Clear();
        filter?.Mesh = currMesh;
    }

    protected override void OnCreate() => meshFilter = meshRenderer = GetComponent<MeshRenderer>();

    private void CutTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> corners, in Matrix4x4 toDecal)
    {
        for (; corners.Length >= 3; corners = corners[3..])
        {
            _polygon.Clear();
            foreach (int corner in corners[..3])
                _polygon.Add(Vector3.Transform(positions[corner], toDecal));

            var normal = Vector3.Cross(_polygon[1] - _polygon[0], _polygon[2] - _polygon[0]).Normalized;
            CollisionChecker.CheckCollision(_polygon);
            AddPolygon(CollectionsMarshal.AsSpan(_polygon), normal);
        }
    }
}
