// The ground under painted grass. Its colour map gives the blades their colour masks; its alpha is how much grass
// grows.
#shader "Meadow Ground"
#tag RenderType Opaque
#include "common/lighting.glsl"
#include "common/depth_passes.glsl"

property sampler2D _MainTex = white;
property vec4 _MapArea = (0, 0, 1, 1); // the least x and z of the map, and its size
property float _GrassDistance = 50;

#vertex
Vertex placeVertex() { return rigidVertex(); }

#pass Forward
varying vec3 mapAndShade;
varying vec3 shaded;
varying vec3 sunlit;
varying vec4 inShadowMap;

#vertex
void main()
{
    Vertex vertex = placeVertex();

    // Close by one looks down between the blades, into their shade; far off one sees only their tips.
    float shade = 0.42 * (1.0 - smoothstep(0.1, 0.65, distance(vertex.position, _CameraPosition) / _GrassDistance));
    mapAndShade = vec3((vertex.position.xz - _MapArea.xy) / _MapArea.zw, shade);
    shaded = ambientLight(vertex.normal) + pointLight(vertex.position, vertex.normal);
    sunlit = sunLight(vertex.normal);
    inShadowMap = shadowCoordinate(vertex.position, vertex.normal);
    gl_Position = worldToClip(vertex.position);
}

#fragment
out vec4 outColor;

void main()
{
    vec4 ground = textureLod(_MainTex, mapAndShade.xy, 0.0);
    outColor = vec4(ground.rgb * (1.0 - ground.a * mapAndShade.z) * (shaded + sunlit * hardShadow(inShadowMap)), 1.0);
}
