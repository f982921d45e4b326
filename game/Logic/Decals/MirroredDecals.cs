using Velmar.DeferredDecals;

namespace Velmar.Logic.Decals;

/// <summary>
/// Shows the decals in a mirror, whose camera is never enabled and so gets no pre-pass from their manager. A mirror has
/// finished before the pre-pass of the camera that looks into it begins, so the two take turns with the textures. Add
/// it after whatever adjusts the camera before it renders.
/// </summary>
public sealed class MirroredDecals : Component
{
    public Camera Reflection = null!;

    protected override void OnEnable()
    {
        Camera.PreRender += DrawPrePass;
        Camera.PostRender += Release;
    }

    protected override void OnDisable()
    {
        Camera.PreRender -= DrawPrePass;
        Camera.PostRender -= Release;
    }

    private void DrawPrePass(Camera camera)
    {
        if (camera != Reflection || DeferredDecalManager.singletonNullable is not { IsActiveAndEnabled: true } manager)
            return;

        var view = manager.GetView(camera);
        view.UpdateDepthNormalMethod();
        manager.PreRenderDepthNormal(view);
    }

    private void Release(Camera camera)
    {
        if (camera == Reflection)
            DeferredDecalManager.singletonNullable?.ReleaseTextures();
    }
}
