namespace Velmar.Platform.Pipeline;

/// <summary>
/// A view of the scenes. An enabled camera renders once a frame, unless it is an overlay on another's stack.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    private static readonly List<Camera> s_enabled = [];
    private static readonly PipelineSettings s_defaultSettings = new();

    public CameraKind Kind;
    public CameraClear Clear;
    public Color Background = Color.Black;
    public int CullingMask = Layers.Everything;

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView = 60;
    public float Near = 0.3f;
    public float Far = 1000;
    public bool IsOrthographic;

    /// <summary>Half the height of an orthographic view.</summary>
    public float OrthographicSize = 5;

    /// <summary>The part of the picture that is worth drawing, from 0 to 1. The rest may be left out.</summary>
    [NotStored] public Rect Scissor = Rect.Unit;

    public bool AllowsHdr = true;

    /// <summary>Kept for callers that copy it; the pipeline never multisamples.</summary>
    public bool AllowsMsaa;

    public bool RendersShadows = true;

    /// <summary>Whether the picture is tone mapped rather than clipped.</summary>
    public bool PostProcessing;

    /// <summary>Whether it shows what <see cref="DebugDraw"/> has been given.</summary>
    public bool DrawsDebugShapes;

    public CameraTextures Textures;

    /// <summary>The features and shadow settings; without any, the defaults and no features.</summary>
    public PipelineSettings? Pipeline;

    /// <summary>Without one the camera draws to the screen.</summary>
    public RenderTexture? Target;

    /// <summary>
    /// An overlay is drawn only from a <see cref="Stack"/>, over that camera's picture and with fresh depth.
    /// </summary>
    public bool IsOverlay;
    public List<Camera> Stack = [];

    private float? _aspect;
    private Matrix4x4? _view;
    private Matrix4x4? _projection;

    /// <summary>Raised before any camera culls, however its render was asked for.</summary>
    public static event Action<Camera>? PreRender;

    public static event Action<Camera>? PostRender;

    /// <summary>The first enabled camera tagged <see cref="MainTag"/>.</summary>
    public static Camera? Main => s_enabled.Find(static camera => camera.SceneObject.Tag == MainTag);

    /// <summary>In the order they were enabled, which is the order they render in.</summary>
    public static IReadOnlyList<Camera> AllEnabled => s_enabled;

    public int PixelWidth => Output.Width;

    public int PixelHeight => Output.Height;

    /// <summary>The size at which the scene is drawn, before it is stretched over the target.</summary>
    public (int Width, int Height) RenderSize => (Scaled(PixelWidth), Scaled(PixelHeight));

    /// <summary>Width over height. It follows the target until it is set.</summary>
    public float Aspect
    {
        get => _aspect ?? (float)PixelWidth / PixelHeight;
        set => _aspect = value;
    }

    /// <summary>World to view. It follows the transform until it is set.</summary>
    public Matrix4x4 ViewMatrix
    {
        get => _view ?? Projection.View(Transform.Position, Transform.Rotation);
        set => _view = value;
    }

    /// <summary>View to clip. It follows the lens fields until it is set.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => _projection ?? LensProjection();
        set => _projection = value;
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    public Frustum Frustum => Frustum.From(ViewProjectionMatrix);

    /// <summary>How far from this camera shadows reach, in metres.</summary>
    public float ShadowDistance => Settings.ShadowDistance;

    internal PipelineSettings Settings => Pipeline.Exists() ? Pipeline : s_defaultSettings;

    internal RenderTexture Output => Target.Exists() ? Target : Gpu.BackBuffer;

    /// <summary>Takes over the other camera's pose, lens and settings, but not its kind or its stack.</summary>
    public void CopyFrom(Camera other)
    {
        Transform.SetPose(other.Transform.Position, other.Transform.Rotation);
        (FieldOfView, Near, Far) = (other.FieldOfView, other.Near, other.Far);
        (IsOrthographic, OrthographicSize, Scissor) = (other.IsOrthographic, other.OrthographicSize, other.Scissor);
        (_aspect, _view, _projection) = (other._aspect, other._view, other._projection);
        (Clear, Background, CullingMask, Target) = (other.Clear, other.Background, other.CullingMask, other.Target);
        (AllowsHdr, AllowsMsaa, PostProcessing) = (other.AllowsHdr, other.AllowsMsaa, other.PostProcessing);
        (RendersShadows, Textures, Pipeline) = (other.RendersShadows, other.Textures, other.Pipeline);
    }

    /// <summary>Pixels from the bottom left, and in z the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var inView = Vector3.Transform(point, ViewMatrix);
        var clip = ProjectionMatrix.ProjectPoint(inView);
        return new Vector3((clip.X + 1) / 2 * PixelWidth, (clip.Y + 1) / 2 * PixelHeight, -inView.Z);
    }

    internal static void ForgetListeners() => PreRender = PostRender = null;

    internal void RaisePreRender() => PreRender.Raise(this);

    internal void RaisePostRender() => PostRender.Raise(this);

    protected internal override void OnEnable() => s_enabled.Add(this);

    protected internal override void OnDisable() => s_enabled.Remove(this);

    private Matrix4x4 LensProjection()
    {
        if (!IsOrthographic)
            return Projection.Perspective(FieldOfView, Aspect, Near, Far);

        float halfWidth = OrthographicSize * Aspect;
        return Projection.Orthographic(-halfWidth, halfWidth, -OrthographicSize, OrthographicSize, Near, Far);
    }

    private int Scaled(int pixels) => Math.Max(1, (int)(pixels * Settings.RenderScale));
}
