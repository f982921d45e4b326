using Velmar.Resource;

namespace MurrethFoliage;

public static partial class FoliageTypeUtilities
{
    private const float WindObjectMargin = 2.25f;

    /// <summary>
    /// Gives a wind-tree type, once, an invisible copy of its coarsest mesh. It rides on the attachment point, which
    /// is usually the camera, so that it always counts as in view and whatever animates it keeps running.
    /// </summary>
    public static void BuildDataRuntime(FoliageType type, Transform? attachmentPoint)
    {
        // A type asset stays loaded from one scene to the next, but its wind object goes with the scene.
        bool lostWindObject = type.m_RuntimeData?.m_SpeedTreeData?.m_SpeedTreeWindObject is { IsAlive: false };
        if (type.m_RuntimeDataCreated && !lostWindObject)
            return;

        if (type.m_IsSpeedTreeType && type.m_RuntimeData?.m_SpeedTreeData is { } windTree
            && CoarsestMeshOf(type) is { } source)
        {
            var copy = ResourceHelper.Instantiate(source.SceneObject, attachmentPoint);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.AddComponent<FoliageWindTreeWind>();
            windTree.m_SpeedTreeWindObject = copy;
            windTree.m_SpeedTreeWindObjectMesh = MakeInvisible(RenderersOf(copy)[0]);
        }

        type.m_RuntimeDataCreated = true;
    }

    private static MeshRenderer? CoarsestMeshOf(FoliageType type) => LevelsOf(type.m_Prefab)
        .Where(level => !IsBillboard(level))
        .Select(level => level.Renderers?.FirstOrDefault())
        .OfType<MeshRenderer>()
        .LastOrDefault();

    private static MeshRenderer MakeInvisible(MeshRenderer renderer)
    {
        var owner = renderer.SceneObject.AddComponent<OwnedAssets>();
        var nothing = FoliageManager.Instance.GetShaderNull();
        renderer.Materials = [.. renderer.Materials.Select(material => owner.Own(CopyWithShader(material, nothing)))];
        renderer.Shadows = ShadowCasting.Off;
        if (renderer.Mesh is { } shared)
        {
            renderer.Mesh = owner.Own(shared.Clone());
            renderer.Mesh.Bounds =
                shared.Bounds with { Extents = shared.Bounds.Extents + new Vector3(WindObjectMargin) };
        }

        return renderer;
    }
}
