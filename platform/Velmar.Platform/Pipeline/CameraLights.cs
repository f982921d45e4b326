using System.Runtime.InteropServices;

namespace Velmar.Platform.Pipeline;

/// <summary>The lights that reach a camera's view. It publishes the uniforms of common/lighting.glsl.</summary>
internal sealed class CameraLights
{
    private const int MaxPointLights = 4;

    private static readonly PropertyId s_sunDirection = "_SunDirection";
    private static readonly PropertyId s_sunColor = "_SunColor";
    private static readonly PropertyId s_ambientSky = "_AmbientSky";
    private static readonly PropertyId s_ambientGround = "_AmbientGround";
    private static readonly PropertyId s_pointCount = "_PointLightCount";
    private static readonly PropertyId s_pointSpheres = "_PointLightSpheres";
    private static readonly PropertyId s_pointColors = "_PointLightColors";

    private readonly List<Light> _visible = [];

    public ReadOnlySpan<Light> Visible => CollectionsMarshal.AsSpan(_visible);

    public Light? Sun { get; private set; }

    public void Collect(in Frustum frustum)
    {
        Clear();
        foreach (var light in Light.AllEnabled)
        {
            bool isDirectional = light.Kind == LightKind.Directional;
            if (isDirectional || frustum.Intersects(light.Transform.Position, light.Range))
                _visible.Add(light);
            if (isDirectional && light.Intensity > (Sun?.Intensity ?? 0))
                Sun = light;
        }

        if (SceneLighting.InEffect.Sun is { IsActiveAndEnabled: true } chosen)
            Sun = chosen;
    }

    public void Clear()
    {
        _visible.Clear();
        Sun = null;
    }

    public void Publish()
    {
        ShaderGlobals.SetVector(s_sunDirection, new Vector4(-Sun?.Transform.Forward ?? Vector3.Up, 0));
        ShaderGlobals.SetVector(s_sunColor, Sun?.Radiance ?? Vector4.Zero);
        ShaderGlobals.SetColor(s_ambientSky, SceneLighting.InEffect.AmbientSky);
        ShaderGlobals.SetColor(s_ambientGround, SceneLighting.InEffect.AmbientGround);
        PublishPointLights();
    }

    private void PublishPointLights()
    {
        Span<Vector4> spheres = stackalloc Vector4[MaxPointLights];
        Span<Vector4> colors = stackalloc Vector4[MaxPointLights];
        int count = 0;
        foreach (var mode in (ReadOnlySpan<LightRenderMode>)[LightRenderMode.ForcePixel, LightRenderMode.Auto, LightRenderMode.ForceVertex])
        {
            foreach (var light in _visible)
            {
                if (light.Kind != LightKind.Point || light.RenderMode != mode || count == MaxPointLights)
                    continue;
                spheres[count] = new Vector4(light.Transform.Position, light.Range);
                colors[count++] = light.Radiance;
            }
        }

        ShaderGlobals.SetInt(s_pointCount, count);
        ShaderGlobals.SetVectors(s_pointSpheres, spheres);
        ShaderGlobals.SetVectors(s_pointColors, colors);
    }
}
