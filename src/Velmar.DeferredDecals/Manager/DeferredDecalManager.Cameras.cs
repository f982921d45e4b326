namespace Velmar.DeferredDecals;

public sealed partial class DeferredDecalManager
{
    private readonly Dictionary<Camera, View> _views = new(20);
    private bool _depthNormalEnabled = true;
    private Camera? _customCamera;

    /// <summary>Switches the pre-pass, without which no decal shows.</summary>
    public bool depthNormalEnabled { get => _depthNormalEnabled; set => _depthNormalEnabled = value; }

    /// <summary>The hidden camera that draws the pre-pass.</summary>
    public Camera customCamera => _customCamera.Exists() ? _customCamera : _customCamera = CreateCustomCamera();

    public View GetView(Camera camera)
    {
        if (!_views.TryGetValue(camera, out var view))
            _views[camera] = view = new View(camera);

        bool blocked = view.blocker.Exists();
        if (!view.inited && !blocked)
            view.Init();
        else if (view.inited && blocked)
            view.DeInit();
        return view;
    }

    public void HandleCameraPreRender(Camera camera)
    {
        var view = GetView(camera);
        if (!IsServed(view))
            return;

        view.UpdateDepthNormalMethod();
        PreRenderDepthNormal(view);
    }

    public void HandleCameraPostRender(Camera camera)
    {
        var view = GetView(camera);
        if (IsServed(view))
            PostRenderDepthNormal(view);
    }

    public bool CanCustomRenderDepthNormal(View view) =>
        _registries.Count > 0 && _depthNormalEnabled && view.depthNormalMethod != DepthNormalMethod.None;

    public void PreRenderDepthNormal(View view)
    {
        if (!CanCustomRenderDepthNormal(view))
            return;

        var (camera, hidden) = (view.camera, customCamera);
        hidden.CopyFrom(camera);
        (hidden.Textures, hidden.AllowsMsaa, hidden.AllowsHdr) = (CameraTextures.None, false, false);

        GetTextures(camera, view.depthNormalMethod);
        RenderToTextures(camera, hidden, view.depthNormalMethod, camera.CullingMask);
        SetAsBuffers(camera, view.depthNormalMethod);
    }

    public void PostRenderDepthNormal(View view)
    {
        if (CanCustomRenderDepthNormal(view))
            ReleaseTextures();
    }

    /// <summary>Gives every camera back the textures that it asked for before the pre-pass added its own.</summary>
    public void RestoreDepthTextureModes()
    {
        foreach (var view in _views.Values)
            view.RestoreDepthTextureMode();
    }

    private static bool IsServed(View view) =>
        view.inited && (view.sceneview || view.preview || view.camera.IsActiveAndEnabled);

    /// <summary>False for every camera: the host's one pipeline shades forward.</summary>
    private static bool IsDeferred(Camera camera) => false;

    // Its renders raise the camera callbacks like any other's. The blocker keeps the pre-pass out of itself.
    private static Camera CreateCustomCamera()
    {
        var holder = new SceneObject("VennicDecal-CustomCamera") { IsTransient = true };
        holder.SetActive(false);
        if (Host.IsRunning)
            holder.KeepAcrossLoads();
        holder.AddComponent<DeferredDecalBlocker>();
        return holder.AddComponent<Camera>();
    }
}
