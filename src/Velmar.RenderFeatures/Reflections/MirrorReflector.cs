/*
 * Reflects the scene in a plane by rendering it once more just before a camera is drawn. OnEnable
 * subscribes BeginCameraRendering to the pipeline; for a camera that passes its checks, this fits
 * the texture to the camera's size, renders the reflection camera with the source camera's
 * settings and a mirrored view, and hands the texture to the shaders. One texture and one
 * reflection camera serve all source cameras in turn. OnDisable unsubscribes and destroys the
 * texture.
 */
namespace Velmar.Engine.Reflections;

/// <summary>
/// A flat mirror that faces along its transform's up axis. Before each camera it renders that camera's mirror image,
/// with the camera on its own object, into "_MirrorReflectionTexture", which shaders read at their screen position.
/// </summary>
public sealed class MirrorReflector : Component
{
    private const float SmallestTexture = 4;
    private const float ShortestNormal = 1e-5f;

    private static readonly PropertyId s_texture = "_MirrorReflectionTexture";

    [Stored] private float _offset = 0.01f;
    [Stored] private int _layerMask = Layers.Everything;
    [Stored] private OutputScope _scope = OutputScope.Local;
    [Stored] private List<Renderer> _renderers = [];
    [Stored] private float _textureScale = 1;
    [Stored] private MirrorCameraOverride _allowHDR;
    [Stored] private MirrorCameraOverride _allowMSAA;
    private Camera _reflectionCamera = null!;
    private RenderTexture? _renderTexture;
    private TextureDescriptor _previousDescriptor;
    private string _name = "";

    public enum OutputScope
    {
        Global,

        /// <summary>Only the renderers of the mirror's own object get the texture.</summary>
        Local,
    }

    public enum MirrorCameraOverride
    {
        UseSourceCameraSettings,
        Off,
    }

    /// <summary>How far in front of the transform the plane lies, in metres.</summary>
    public float Offset { get => _offset; set => _offset = value; }

    /// <summary>The layers that the mirror shows.</summary>
    public int LayerMask { get => _layerMask; set => _layerMask = value; }

    public OutputScope Scope { get => _scope; set => _scope = value; }

    /// <summary>The texture's size as a share of the camera's.</summary>
    public float TextureScale { get => _textureScale; set => _textureScale = value; }

    public MirrorCameraOverride AllowHDR { get => _allowHDR; set => _allowHDR = value; }

    public MirrorCameraOverride AllowMSAA { get => _allowMSAA; set => _allowMSAA = value; }

    private Vector3 PointOnPlane => Transform.Position + Transform.Up * _offset;

    protected override void OnEnable()
    {
        RenderPipeline.BeginCamera += BeginCameraRendering;

        // A camera already on the object is taken over; otherwise a disabled one is added. It
        // outlives OnDisable and is used again on the next enable.
        if (!_reflectionCamera.Exists())
            _reflectionCamera = GetComponent<Camera>() ?? SceneObject.Add(new Camera { Enabled = false });
        _reflectionCamera.Kind = CameraKind.Reflection;
        _reflectionCamera.Target = _renderTexture;
        _reflectionCamera.RendersShadows = false;
        _reflectionCamera.Textures = CameraTextures.None;

        // Gathered at each enable, so a renderer added later is not served until the mirror is
        // enabled again.
        _renderers.Clear();
        SceneObject.GetComponents(_renderers);
        _name = $"Mirror {SceneObject.Id}";
    }

    protected override void OnDisable()
    {
        RenderPipeline.BeginCamera -= BeginCameraRendering;
        HelpfulUtilities.SafeDestroy(ref _renderTexture);
    }

    private void BeginCameraRendering(RenderContext context, Camera camera)
    {
        if (camera.IsPreviewOrReflection || IsHiddenFrom(camera))
            return;

        var commands = CommandBuffer.Get(_name);
        commands.BeginSample(_name);
        // Submitted now, so that the sample opens ahead of the mirror's own rendering; the emptied
        // buffer is then used again for the uniforms.
        context.ExecuteAndClear(commands);
        try
        {
            PrepareTexture(GetMirrorRTDescriptor(camera));
            RenderMirror(camera);
            SetShaderUniforms(commands);
        }
        finally
        {
            // Reached also when the mirror's render throws, so the sample is closed and the buffer
            // released.
            commands.EndSample();
            context.ExecuteAndRelease(commands);
        }
    }

    /// <summary>Whether the camera draws nothing that could read the texture, as is usual for an overlay.</summary>
    private bool IsHiddenFrom(Camera camera) =>
        _scope == OutputScope.Local && !Layers.Contains(camera.CullingMask, SceneObject.Layer);

    /// <summary>
    /// The override can only switch HDR off; it cannot give it to a camera that lacks it.
    /// </summary>
    private bool UsesHdr(Camera camera) =>
        _allowHDR == MirrorCameraOverride.UseSourceCameraSettings && camera.AllowsHdr;

    private TextureDescriptor GetMirrorRTDescriptor(Camera camera)
    {
        bool isHdr = UsesHdr(camera) && Gpu.Capabilities.Supports(TextureFormat.RgbaHalf);
        // Cut to whole pixels, and at least 4: a scale of 0.25 makes 480 of 1920, but 4 instead of
        // 2.5 of 10.
        int width = (int)MathF.Max(_textureScale * camera.PixelWidth, SmallestTexture);
        int height = (int)MathF.Max(_textureScale * camera.PixelHeight, SmallestTexture);
        return new TextureDescriptor(width, height, isHdr ? TextureFormat.RgbaHalf : TextureFormat.Rgba8, depthBits: 16)
        {
            IsSrgb = !isHdr,
            HasMips = true,
        };
    }

    private void PrepareTexture(in TextureDescriptor descriptor)
    {
        // After OnDisable the texture is gone while the old descriptor remains, so an equal
        // descriptor alone is not enough.
        if (_renderTexture.Exists() && descriptor == _previousDescriptor)
            return;

        HelpfulUtilities.SafeDestroy(ref _renderTexture);
        _reflectionCamera.Target = _renderTexture = new RenderTexture(descriptor) { Name = "MirrorReflectionTexture" };
        _previousDescriptor = descriptor;
    }

    private void RenderMirror(Camera camera)
    {
        var mirror = _reflectionCamera;
        (mirror.Near, mirror.Far, mirror.Clear) = (camera.Near, camera.Far, camera.Clear);
        (mirror.IsOrthographic, mirror.OrthographicSize) = (camera.IsOrthographic, camera.OrthographicSize);
        (mirror.FieldOfView, mirror.Aspect) = (camera.FieldOfView, camera.Aspect);
        // A world point is first reflected in the plane and then taken into the source camera's
        // space.
        mirror.ViewMatrix = CalcMirrorMatrix() * camera.ViewMatrix;
        // Needs the view matrix set just above. The near plane is tilted onto the mirror, so that
        // things behind it, which could otherwise cover the reflection, are cut off.
        mirror.ProjectionMatrix = Projection.Oblique(camera.ProjectionMatrix, CalcMirrorPlaneInCameraSpace(mirror));
        mirror.CullingMask = _layerMask;
        mirror.AllowsHdr = UsesHdr(camera);
        mirror.AllowsMsaa = _allowMSAA == MirrorCameraOverride.UseSourceCameraSettings && camera.AllowsMsaa;
        mirror.Enabled = false;

        mirror.Kind = CameraKind.Game;
        // A reflection reverses the winding of triangles, so without this the front faces would be
        // culled. The reset stands in the finally block because later draws would otherwise be
        // culled the wrong way round.
        Gpu.InvertCulling = true;
        try
        {
            RenderPipeline.RenderSingleCamera(mirror);
        }
        finally
        {
            Gpu.InvertCulling = false;
            mirror.Kind = CameraKind.Reflection;
        }
    }

    /// <summary>
    /// The plane's last term is minus its distance along the up axis. With up (0, 1, 0), the
    /// transform at height 2 and an offset of 0.01 it is -2.01, and a point at height 5 goes to
    /// -0.98.
    /// </summary>
    private Matrix4x4 CalcMirrorMatrix() =>
        Matrix4x4.CreateReflection(new Plane(Transform.Up, -Vector3.Dot(Transform.Up, PointOnPlane)));

    private Vector4 CalcMirrorPlaneInCameraSpace(Camera camera)
    {
        var normal = Vector3.TransformNormal(Transform.Up, camera.ViewMatrix);
        normal = normal.Length() > ShortestNormal ? Vector3.Normalize(normal) : Vector3.Zero;
        return new Vector4(normal, -Vector3.Dot(Vector3.Transform(PointOnPlane, camera.ViewMatrix), normal));
    }

    private void SetShaderUniforms(CommandBuffer commands)
    {
        if (_scope is not (OutputScope.Global or OutputScope.Local))
            return;

        if (_scope == OutputScope.Global)
            commands.SetGlobalTexture(s_texture, _renderTexture);
        foreach (var renderer in _renderers)
        {
            // Done in Global scope too: a texture left in the block from Local scope would take
            // precedence over the global one.
            renderer.Block.Clear();
            if (_scope == OutputScope.Local)
                renderer.Block.SetTexture(s_texture, _renderTexture);
        }
    }
}
