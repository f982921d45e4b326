namespace Velmar.Platform.Pipeline;

/// <summary>Draws the sun's shadow map for a camera and publishes the uniforms of common/shadows.glsl.</summary>
internal sealed class SunShadows
{
    /// <summary>How far towards the sun a caster may stand from the shadowed sphere, in metres.</summary>
    private const float CasterReach = 150;

    private static readonly PropertyId s_map = "_ShadowMap";
    private static readonly PropertyId s_matrix = "_WorldToShadowMatrix";
    private static readonly PropertyId s_parameters = "_ShadowParameters";
    private static readonly PropertyId s_noShadows = "NO_SUN_SHADOWS";
    private static readonly Matrix4x4 s_clipToTexture = Matrix4x4.Trs(new(0.5f), Quaternion.Identity, new(0.5f));

    private readonly DrawList _casters = new();

    /// <summary>Returns the map, a temporary for the caller to release.</summary>
    public RenderTexture Draw(Camera camera, in CameraView view, Light? sun, PipelineSettings settings)
    {
        float distance = MathF.Min(settings.ShadowDistance, camera.Far);
        bool wanted = camera.RendersShadows && Quality.Shadows != ShadowQuality.Off;
        if (sun is not { ShadowStrength: > 0, Intensity: > 0 } || !wanted || distance <= 0)
        {
            ShaderGlobals.SetVector(s_parameters, new Vector4(0, 1, 0, 0));
            return Publish(TemporaryTextures.Get(new TextureDescriptor(1, 1, TextureFormat.ShadowMap)), isDrawn: false);
        }

        int size = settings.ShadowResolution;
        var (center, radius) = ShadowedSphere(camera, view, distance);
        var sunView = FitView(sun.Transform.Rotation, center, radius, size);
        var map = TemporaryTextures.Get(new TextureDescriptor(size, size, TextureFormat.ShadowMap));

        // Only the matrices change: casters still sway and thin out as seen from the camera.
        ShaderGlobals.SetViewProjection(sunView.View, sunView.Projection);
        var worldToClip = sunView.View * sunView.Projection;
        _casters.CollectCasters(camera, Frustum.From(worldToClip), sunView.View.Inverse.Translation);
        DrawCasters(map);

        ShaderGlobals.SetMatrix(s_matrix, worldToClip * s_clipToTexture);
        ShaderGlobals.SetVector(s_parameters, new Vector4(sun.ShadowStrength, distance, 2 * radius / size, 1f / size));
        return Publish(map, isDrawn: true);
    }

    private static RenderTexture Publish(RenderTexture map, bool isDrawn)
    {
        // For shaders in which the look-up is dear enough to be worth a variant without it.
        ShaderGlobals.SetKeyword(s_noShadows, !isDrawn);
        ShaderGlobals.SetTexture(s_map, map);
        return map;
    }

    /// <summary>
    /// A sphere round all that is in view and within the distance. Its size does not change as the camera turns.
    /// </summary>
    private static (Vector3 Center, float Radius) ShadowedSphere(Camera camera, in CameraView view, float distance)
    {
        var forward = -view.ViewToWorld.Z.AsVector3();
        float diagonal = float.Hypot(1, camera.Aspect);
        if (camera.IsOrthographic)
            return (view.Eye + forward * (distance / 2), float.Hypot(distance / 2, camera.OrthographicSize * diagonal));

        // Shadows end at a distance, not at a plane, so the view is a cone with a round cap.
        float halfHeight = MathF.Tan(camera.FieldOfView * Scalar.DegreesToRadians / 2);
        var (sin, cos) = MathF.SinCos(MathF.Atan(halfHeight * diagonal));
        return sin > cos
            ? (view.Eye + forward * (distance * cos), distance * sin)
            : (view.Eye + forward * (distance / (2 * cos)), distance / (2 * cos));
    }

    /// <summary>The map moves in whole texels, or every edge would crawl as the camera moves.</summary>
    private static (Matrix4x4 View, Matrix4x4 Projection) FitView(
        Quaternion rotation, Vector3 center, float radius, int size)
    {
        float texel = 2 * radius / size;
        var snapped = rotation * (Vector3.Round(Quaternion.Conjugate(rotation) * center / texel) * texel);
        var eye = snapped - rotation * Vector3.Forward * (radius + CasterReach);
        var projection = Projection.Orthographic(-radius, radius, -radius, radius, 0, 2 * radius + CasterReach);
        return (Projection.View(eye, rotation), projection);
    }

    private void DrawCasters(RenderTexture map)
    {
        // A mirror's camera inverts culling, but the sun's view is never mirrored.
        bool inverted = Gpu.InvertCulling;
        Gpu.InvertCulling = false;
        Gpu.BeginSample("Shadows");
        Gpu.SetTarget(map);
        Gpu.Clear(null, depth: 1);
        _casters.Draw(new DrawSettings(PassTags.ShadowCaster));
        _casters.Clear();
        Gpu.EndSample();
        Gpu.InvertCulling = inverted;
    }
}
