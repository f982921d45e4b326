// Bands of flat colour under the main light. It has no Forward pass: only the character feature shows it.
#shader "Character/Toon"
#tag RenderType Opaque
#include "common/lighting.glsl"
#include "common/depth_passes.glsl"

instanced color _Color = (1, 1, 1, 1);
property float _Rim = 0.5;

#vertex
Vertex placeVertex() { return rigidVertex(); }

#pass Character
varying vec3 toEye;
varying vec3 normal;
varying vec3 albedo;

#vertex
void main()
{
    Vertex vertex = placeVertex();
    toEye = _CameraPosition - vertex.position;
    normal = vertex.normal;
    albedo = inColor.rgb * _Color.rgb;
    gl_Position = worldToClip(vertex.position);
}

#fragment
uniform vec4 _XMainLightPosition; // towards the light
uniform vec4 _XMainLightColor;
out vec4 outColor;

// A step that is one pixel wide.
float band(float edge, float value) { return saturate((value - edge) / (fwidth(value) + 1e-5) + 0.5); }

void main()
{
    vec3 facing = normalize(normal);
    float cosine = dot(facing, _XMainLightPosition.xyz);
    float lit = band(0.05, cosine);
    float rim = _Rim * lit * band(0.7, 1.0 - dot(facing, normalize(toEye)));
    vec3 light = _AmbientSky + _XMainLightColor.rgb * (0.35 * lit + 0.65 * band(0.6, cosine) + rim);
    outColor = vec4(albedo * light, 1.0);
}
