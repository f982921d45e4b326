// The ground under painted grass. Its colour map gives the blades their colour masks; its alpha is how much grass
// grows.
#shader "Meadow Ground"
#tag RenderType Opaque
#include "common/lighting.glsl"
#include "foliage/harm.glsl"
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
    vec3 albedo = ground.rgb * (1.0 - ground.a * mapAndShade.z);
#ifdef MURRETH_LIVING
    // Each lookup strays by up to a texel, which hides the map's squares.
    vec2 place = mapAndShade.xy * _MapArea.zw + _MapArea.xy;
    place += (abs(fract(place.yx * 3.3 + place * 1.7) - 0.5) - 0.25) * 0.6;
    vec2 harm = texelFetch(_InteractiveTex, mapTexel(place, mapCorner(_PlayerPos.xyz)), 0).rg;
    albedo = harmedColor(albedo, harm * vec2(0.5, 0.85) * ground.a);
#endif
    outColor = vec4(albedo * (shaded + sunlit * hardShadow(inShadowMap)), 1.0);
}
