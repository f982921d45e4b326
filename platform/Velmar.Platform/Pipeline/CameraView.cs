/*
 * Holds the matrices and pixel size of one picture and derives the eye, pixel areas and frusta
 * from them. PixelsOf turns a share of the picture into whole pixels, and FrustumOf narrows the
 * view to such an area. Publish sets the same view, along with the clock, as shader globals.
 */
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

    /// <summary>
    /// Taken from the inverted view matrix, so it also fits a view that was set by hand.
    /// </summary>
    public Vector3 Eye => ViewToWorld.Translation;

    /// <summary>The pixels that a part of the picture, given from 0 to 1, touches. There is always one.</summary>
    public PixelRect PixelsOf(Rect part)
    {
        var size = new Vector2(width, height);
        // Rounds outwards: on 200 pixels, 0.101 to 0.109 gives 20.2 to 21.8, so pixels 20 and 21.
        // The clamps keep one pixel inside the picture even for an empty or outlying part.
        var min = Vector2.Clamp(Vector2.Truncate(part.Min * size), Vector2.Zero, size - Vector2.One);
        var max = Vector2.Round(part.Max * size, MidpointRounding.ToPositiveInfinity);
        var extent = Vector2.Clamp(max - min, Vector2.One, size - min);
        return new PixelRect((int)min.X, (int)min.Y, (int)extent.X, (int)extent.Y);
    }

    /// <summary>What can be seen in some of the pixels.</summary>
    public Frustum FrustumOf(PixelRect area)
    {
        // Stretches the area over the whole clip range. In a width of 100, an area from 50 to 100
        // has its left edge at clip x 0, which becomes (0 * 100 - 50) / 50 = -1; its right edge
        // stays at 1.
        var toWholePicture = Matrix4x4.CreateScale(width, height, 1)
            * Matrix4x4.CreateTranslation(width - 2 * area.X - area.Width, height - 2 * area.Y - area.Height, 0)
            * Matrix4x4.CreateScale(1f / area.Width, 1f / area.Height, 1);
        return Frustum.From(WorldToClip * toWholePicture);
    }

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
