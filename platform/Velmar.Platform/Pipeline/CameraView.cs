namespace Velmar.Platform.Pipeline;

/// <summary>Where a picture is drawn from. It publishes the uniforms of common/camera.glsl.</summary>
internal readonly struct CameraView(Matrix4x4 view, Matrix4x4 projection, int width, int height)
{
    private static readonly PropertyId s_inverseView = "_InverseViewMatrix";
    private static readonly PropertyId s_inverseProjection = "_InverseProjectionMatrix";
    private static readonly PropertyId s_position = "_CameraPosition";
    private static readonly PropertyId s_screenSize = "_ScreenSize";
    private static readonly PropertyId s_time = "_Time";
    private static readonly PropertyId s_deltaTime = "_DeltaTime";

    public Matrix4x4 ViewToWorld { get; } = view.Inverse;

    public Matrix4x4 WorldToClip => view * projection;

    public Vector3 Eye => ViewToWorld.Translation;

    public Frustum Frustum => Frustum.From(WorldToClip);

    public void Publish()
    {
        ShaderGlobals.SetViewProjection(view, projection);
        ShaderGlobals.SetMatrix(s_inverseView, ViewToWorld);
        ShaderGlobals.SetMatrix(s_inverseProjection, projection.Inverse);
        ShaderGlobals.SetVector(s_position, new Vector4(Eye, 1));
        ShaderGlobals.SetVector(s_screenSize, new Vector4(width, height, 1f / width, 1f / height));
        ShaderGlobals.SetFloat(s_time, Clock.Time);
        ShaderGlobals.SetFloat(s_deltaTime, Clock.Delta);
    }
}
