// A matt surface: the vertex colour times _Color, and times _MainTex where TEXTURED is on.
#shader "Lit"
#tag RenderType Opaque
#keywords TEXTURED
#include "common/lighting.glsl"
#include "common/depth_passes.glsl"

instanced color _Color = (1, 1, 1, 1);
property color _Emission = (0, 0, 0);
property sampler2D _MainTex = white;
property vec4 _MainTex_ST = (1, 1, 0, 0);

#vertex
Vertex placeVertex() { return rigidVertex(); }

#pass Forward
varying vec3 position;
varying vec3 normal;
varying vec3 albedo;
#ifdef TEXTURED
varying vec2 uv;
#endif

#vertex
void main()
{
    Vertex vertex = placeVertex();
    position = vertex.position;
    normal = vertex.normal;
    albedo = inColor.rgb * _Color.rgb;
#ifdef TEXTURED
    uv = inUv0.xy * _MainTex_ST.xy + _MainTex_ST.zw;
#endif
    gl_Position = worldToClip(position);
}

#fragment
out vec4 outColor;

void main()
{
    vec3 facing = normalize(normal);
    vec3 color = albedo * diffuseLight(position, facing, softShadow(shadowCoordinate(position, facing)));
#ifdef TEXTURED
    color *= texture(_MainTex, uv).rgb;
#endif
    outColor = vec4(color + _Emission.rgb, 1.0);
}
