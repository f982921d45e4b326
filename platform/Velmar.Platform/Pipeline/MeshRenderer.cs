namespace Velmar.Platform.Pipeline;

/// <summary>Draws a mesh where its transform is. Materials beyond the last sub-mesh draw that sub-mesh again.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh;

    public override Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    internal override bool IsMirrored => Transform.LocalToWorld.GetDeterminant() < 0;

    internal override bool IsShownTo(Camera camera) => Mesh is { IsAlive: true, SubMeshCount: > 0 };

    internal override DrawCall CreateCall(int index, Material material) => new(
        Mesh!, Math.Min(index, Mesh!.SubMeshCount - 1), material, 0, new(in Transform.LocalToWorld), BlockIfAny);
}
