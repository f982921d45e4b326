// Grass is lit at its vertices, and with the ground's normal rather than its own, so that a field reads as one soft
// surface. A vertex colour's alpha says how much of the blade's colour mask it takes: all for a leaf, none for a petal.
#tag RenderType Foliage
#keywords _NO_RECEIVEPOINTLIGHT NO_SUN_SHADOWS
#cull off
#include "foliage/living.glsl"
#include "common/surface.glsl"

#vertex
vec3 bend(Blade blade, float gust)
{
    vec3 offset = blade.offset * presenceAt(blade.root);
    vec2 flutter =
        wave(_Time * vec2(0.83, 0.61) + (blade.root.xz + blade.offset.zx * 2.0) * 0.9) * (0.08 + 0.14 * gust);
    vec2 lean = (WIND_DIRECTION * gust + flutter) * (_Sway * max(offset.y, 0.0));

    // The tip sinks as it leans, which keeps the blade's length.
    vec2 push = lean * offset.y;
    return blade.root + offset + vec3(push.x, -0.5 * dot(lean, push), push.y);
}

Vertex placeVertex()
{
    Blade blade = livingBlade();
    return Vertex(bend(blade, gustAt(blade.root.xz)), blade.normal);
}

// The manager records pass 0 as the picture and pass 1 as the shadow, so a shader includes the depth passes after this.
#pass Forward
varying vec3 color;

#vertex
void main()
{
    Blade blade = livingBlade();
    float gust = gustAt(blade.root.xz);
    vec3 position = bend(blade, gust);

    // Far blades take the colour of the ground, so that nothing marks the place where they end.
    float remoteness = distance(blade.root, _CameraPosition) / MURRETH_MaxFoliageTypeDistance;
    float blending = inColor.a * smoothstep(0.15, 1.0, remoteness);
    vec3 albedo = mix(inColor.rgb * mix(vec3(1.0), blade.mask, inColor.a), blade.mask, blending);
#ifdef VARIES_HUE
    albedo = varyHue(albedo, traitsAt(blade.root.xz).x);
#else
    albedo *= _Color.rgb;
#endif

    // Blades that a gust lays over show the sun their flat side.
    float sunshine = 1.0 + gust * _Sway * saturate(blade.offset.y * 2.0) * 0.45;
#ifndef NO_SUN_SHADOWS
    sunshine *= hardShadow(shadowCoordinate(position, blade.normal));
#endif
    vec3 light = ambientLight(blade.normal) + sunLight(blade.normal) * sunshine;
#ifndef _NO_RECEIVEPOINTLIGHT
    light += pointLight(position, blade.normal);
#endif
    color = harmed(albedo) * light;
    gl_Position = worldToClip(position);
}

#fragment
out vec4 outColor;

void main() { outColor = vec4(color, 1.0); }
