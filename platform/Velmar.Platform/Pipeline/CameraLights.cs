/*
 * Gathers the lights that reach one view and hands the sun, the ambient colours and a few point
 * lights to the shaders as global values. Collect empties the state, filters the enabled lights
 * and passes point lights to OfferPointLight, which keeps them ranked. Publish sends what the last
 * Collect left, so after Clear it sends no point lights and a black sun from straight above.
 */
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
    /// <summary>
    /// Sorted with the lowest rank first, and no longer than MaxPointLights between calls, which
    /// PublishPointLights relies on to stay inside its spans.
    /// </summary>
    private readonly List<(Light Light, (int Importance, float Distance) Rank)> _points = [];

    public ReadOnlySpan<Light> Visible => CollectionsMarshal.AsSpan(_visible);

    public Light? Sun { get; private set; }

    public void Collect(in Frustum frustum, Vector3 eye)
    {
        Clear();
        foreach (var light in Light.AllEnabled)
        {
            bool isPoint = light.Kind == LightKind.Point;
            // Only point lights are tested by position and range; lights of other kinds count as
            // visible from everywhere.
            if (isPoint && !frustum.Intersects(light.Transform.Position, light.Range))
                continue;

            _visible.Add(light);
            // The strict comparison starts from 0, so a light without intensity is not picked
            // here, and of two equally bright ones the earlier stays.
            if (isPoint)
                OfferPointLight(light, eye);
            else if (light.Intensity > (Sun?.Intensity ?? 0))
                Sun = light;
        }

        // The scene's own choice wins even over a brighter light, but only while it is active and
        // enabled.
        if (SceneLighting.InEffect.Sun is { IsActiveAndEnabled: true } chosen)
            Sun = chosen;
    }

    public void Clear()
    {
        _visible.Clear();
        _points.Clear();
        Sun = null;
    }

    public void Publish()
    {
        // Negated so that it points towards the light; the 0 in w marks a direction.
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
        for (int i = 0; i < _points.Count; i++)
        {
            var light = _points[i].Light;
            (spheres[i], colors[i]) = (new Vector4(light.Transform.Position, light.Range), light.Radiance);
        }

        ShaderGlobals.SetInt(s_pointCount, _points.Count);
        ShaderGlobals.SetVectors(s_pointSpheres, spheres);
        ShaderGlobals.SetVectors(s_pointColors, colors);
    }

    /// <summary>Keeps the point lights that matter most: by render mode, and then the nearest.</summary>
    private void OfferPointLight(Light light, Vector3 eye)
    {
        int importance = light.RenderMode switch
        {
            LightRenderMode.ForcePixel => 0,
            LightRenderMode.Auto => 1,
            _ => 2,
        };
        var rank = (importance, Vector3.DistanceSquared(eye, light.Transform.Position));

        // With ranks (0, 90), (1, 4), (1, 25) and (2, 1), a new (1, 9) moves up to index 2, and
        // (2, 1) falls off the end. Equal ranks keep the order of arrival.
        int place = _points.Count;
        while (place > 0 && _points[place - 1].Rank.CompareTo(rank) > 0)
            place--;
        _points.Insert(place, (light, rank));
        if (_points.Count > MaxPointLights)
            _points.RemoveAt(MaxPointLights);
    }
}
