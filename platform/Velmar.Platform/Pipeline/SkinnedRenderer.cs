/*
 * Skins on demand rather than on a fixed update: asking for a draw call poses the mesh first.
 * CreateCall goes through Posed, which keeps a clone of the source and refills it through Skin
 * when the source or the frame has changed. Submeshes drawn in the same frame therefore share one
 * skinning pass.
 */
using System.Runtime.InteropServices;

namespace Velmar.Platform.Pipeline;

/// <summary>
/// Draws a mesh as its bones pose it. It skins on the processor, which suits a figure or two and no more.
/// </summary>
public sealed class SkinnedRenderer : Renderer
{
    /// <summary>It has a bind pose for each of <see cref="Bones"/>.</summary>
    public Mesh? Mesh;

    public Transform[] Bones = [];

    /// <summary>Room for every pose, in the renderer's own space. While it is empty the mesh's bounds serve.</summary>
    public Bounds LocalBounds;

    /// <summary>
    /// Owned here and overwritten by skinning, so the source keeps its unposed vertices.
    /// </summary>
    private Mesh? _posed;
    private (Mesh? Source, int Frame) _posedFor;

    public override Bounds Bounds =>
        (LocalBounds == default ? Mesh?.Bounds ?? default : LocalBounds).Transformed(Transform.LocalToWorld);

    /// <summary>
    /// A scale of (-1, 1, 1) gives a determinant of -1, which counts as mirrored; flipping two axes
    /// gives +1 and does not.
    /// </summary>
    internal override bool IsMirrored => Transform.LocalToWorld.GetDeterminant() < 0;

    internal override bool IsShownTo(Camera camera) => Mesh is { IsAlive: true, SubMeshCount: > 0 };

    /// <summary>
    /// Needs the live, non-empty mesh that IsShownTo checks for. An index past the end draws the
    /// last submesh: index 3 of two becomes 1.
    /// </summary>
    internal override DrawCall CreateCall(int index, Material material) => new(
        Posed(Mesh!), Math.Min(index, Mesh!.SubMeshCount - 1), material, 0, new(in Transform.LocalToWorld), BlockIfAny);

    protected override void OnDestroy() => _posed?.DestroyNow();

    private Mesh Posed(Mesh source)
    {
        if (_posedFor.Source != source)
        {
            _posed?.DestroyNow();
            _posed = source.Clone();
        }

        if (_posedFor != (source, Clock.Frame))
            Skin(source, _posed!);
        _posedFor = (source, Clock.Frame);
        return _posed!;
    }

    private void Skin(Mesh source, Mesh posed)
    {
        Span<Matrix4x4> palette = stackalloc Matrix4x4[Bones.Length];
        var worldToLocal = Transform.WorldToLocal;
        // Vectors multiply from the left, so this reads mesh to bone, bone to world, world to
        // renderer. The last step cancels the LocalToWorld that the draw call applies.
        for (int i = 0; i < Bones.Length; i++)
            palette[i] = source.BindPoses[i] * Bones[i].LocalToWorld * worldToLocal;

        var (positions, normals) = (ScratchLists<Vector3>.Get(), ScratchLists<Vector3>.Get());
        positions.AddRange(source.Positions);
        normals.AddRange(source.Normals);
        for (int v = 0; v < source.BoneWeights.Length; v++)
        {
            var skin = Blend(palette, source.BoneIndices[v], source.BoneWeights[v]);
            positions[v] = Vector3.Transform(positions[v], skin);
            if (v < normals.Count)
                normals[v] = Vector3.TransformNormal(normals[v], skin);
        }

        posed.Positions = CollectionsMarshal.AsSpan(positions);
        posed.Normals = CollectionsMarshal.AsSpan(normals);
        ScratchLists<Vector3>.Release(positions);
        ScratchLists<Vector3>.Release(normals);
    }

    private static Matrix4x4 Blend(ReadOnlySpan<Matrix4x4> palette, Vector4 bones, Vector4 weights)
    {
        // All four indices are looked up, even at weight 0, so each must be valid in the palette.
        var sum = default(Matrix4x4);
        for (int i = 0; i < 4; i++)
            sum += palette[(int)bones[i]] * weights[i];
        return sum;
    }
}
