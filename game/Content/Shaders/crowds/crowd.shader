// A baked-animation instance in its vertex colours. Their alpha says how much of the instance's _Color they take.
#shader "Crowd"
#tag RenderType Crowd
#include "common/lighting.glsl"
#include "common/depth_passes.glsl"
#include "crowds/skinning.glsl"

instanced color _Color = (1, 1, 1, 1);
instanced float _FlashStrength = 0; // how much the instance glows in its own colours

#vertex
Vertex placeVertex() { return skinnedVertex(); }

// A figure's triangles are a few pixels wide, so light is worked out at the vertices and only shadow between them.
#pass Forward
varying vec3 shaded;
varying vec3 sunlit;
varying vec4 shadow;

#vertex
// Light wraps a little way round the sides, and the sky catches the edges: soft cloth, that stands out from the ground.
const float WRAP = 0.3;
const float RIM = 0.7;

void main()
{
    Vertex vertex = placeVertex();
    vec3 albedo = inColor.rgb * mix(vec3(1.0), _Color.rgb, inColor.a);
    float edge = 1.0 - saturate(dot(vertex.normal, normalize(_CameraPosition - vertex.position)));
    vec3 ambient = ambientLight(vertex.normal) + _AmbientSky * (RIM * edge * edge);

    shaded = albedo * (ambient + pointLight(vertex.position, vertex.normal) + _FlashStrength);
    sunlit = albedo * _SunColor * saturate((dot(vertex.normal, _SunDirection) + WRAP) / (1.0 + WRAP));
    shadow = shadowCoordinate(vertex.position, 2.0 * vertex.normal);
    gl_Position = worldToClip(vertex.position);
}

#fragment
out vec4 outColor;

void main() { outColor = vec4(shaded + sunlit * hardShadow(shadow), 1.0); }
