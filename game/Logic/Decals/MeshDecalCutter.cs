namespace Velmar.Logic.Decals;

/// <summary>Cuts the mesh decal beside it from the scene, once everything stands.</summary>
public sealed class MeshDecalCutter : Component
{
    private MeshDecal? _decal;

    protected override void OnStart()
    {
        _decal = GetComponent<MeshDecal>();
        _decal?.GetTargetObejcts();
        _decal?.GenerateEngineMesh();
    }

    protected override void OnDestroy() => _decal?.currMesh?.DestroyNow();
}
