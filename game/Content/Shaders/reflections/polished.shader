// A lit surface of any shape that also mirrors what is on screen.
#shader "Polished"
#tag RenderType Opaque
#include "common/lighting.glsl"
#include "common/depth_passes.glsl"

property float _Reflectance = 0.5; // seen head on
property float _Reach = 12;        // of the reflected rays, in metres
property float _Thickness = 0.5;   // that things on screen are taken to have

#vertex
Vertex placeVertex() { return rigidVertex(); }

#pass Forward
#include "reflections/surface_vertex.glsl"
#fragment
out vec4 outColor;

void main()
{
    vec3 facing = normalize(normal);
    outColor = vec4(albedo * diffuseLight(position, facing, softShadow(shadowCoordinate(position, facing))), 1.0);
}

// The reflected light, premultiplied by how much of it was found.
#pass SSRGenerateReflectionTexture
#depth_write off
#include "reflections/surface_vertex.glsl"
#fragment
#include "reflections/march.glsl"

uniform sampler2D _SSRCameraOpaqueTexture;
out vec4 outColor;

void main()
{
    vec3 facing = normalize(normal);
    vec3 ray = reflect(normalize(position - _CameraPosition), facing);
    vec3 hit;
    bool found = march(position + facing * 0.01, ray, _Reach, _Thickness, hit);

    vec2 inside = smoothstep(0.0, 0.05, min(hit.xy, 1.0 - hit.xy));
    vec3 light = textureLod(_SSRCameraOpaqueTexture, hit.xy, 0.0).rgb;
    outColor = found ? vec4(light, 1.0) * (inside.x * inside.y) : vec4(0.0);
}

#pass SSRApplyReflectionTexture
#depth_write off
#blend One OneMinusSrcAlpha Zero One
#include "reflections/surface_vertex.glsl"
#fragment
#include "reflections/fresnel.glsl"

uniform sampler2D _SSRReflectionTexture;
out vec4 outColor;

void main()
{
    float shine = fresnel(_Reflectance, normalize(position - _CameraPosition), normalize(normal));
    outColor = textureLod(_SSRReflectionTexture, fragmentScreenUv(), 0.0) * shine;
}
