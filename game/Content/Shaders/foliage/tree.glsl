// Trees, shrubs and stones. Their facets are flat, so all but the shadow is worked out at the vertices. A vertex
// colour's alpha is 1 for leaves, which flutter and vary in hue, and 0 for wood.
#tag RenderType Foliage
#include "foliage/plant.glsl"
#include "foliage/leaves.glsl"
#include "common/surface.glsl"

#vertex
Vertex placeVertex()
{
    vec3 root = inObjectToWorld[3].xyz;
    vec3 offset = mat3(inObjectToWorld) * inPosition * presenceAt(root);
    float gust = gustAt(root.xz);
    vec2 swing = WIND_DIRECTION * gust;
#ifdef FLUTTERS
    swing += wave(_Time * vec2(0.47, 0.38) + (root.xz + inPosition.zx + inPosition.y) * 0.31) * (0.1 + 0.2 * gust)
        * inColor.a;
#endif
    offset.xz += swing * (_Sway * offset.y * saturate(offset.y * 0.25));
    return Vertex(root + offset, normalize(mat3(inObjectToWorld) * inNormal));
}

// The manager records pass 0 as the picture and pass 1 as the shadow, so a shader includes the depth passes after this.
#pass Forward
#include "foliage/sight_line.glsl"
varying vec3 shaded;
varying vec3 sunlit;
varying vec4 inShadowMap;

#vertex
void main()
{
    Vertex vertex = placeVertex();
    vec3 albedo = varyHue(inColor.rgb, traitsAt(inObjectToWorld[3].xz).x * inColor.a);
    shaded = albedo * (ambientLight(vertex.normal) + pointLight(vertex.position, vertex.normal));
    sunlit = albedo * sunOnLeaves(vertex.normal);

    // Looked up well towards the sun, or a crown's far side would lie wholly in the shadow of its near one.
    inShadowMap = shadowCoordinate(vertex.position + _SunDirection * (1.6 * inColor.a), vertex.normal * 2.0);
    measureSightLine(vertex.position);
    gl_Position = worldToClip(vertex.position);
}

#fragment
out vec4 outColor;

void main()
{
    if (blocksSight())
        discard;

    outColor = vec4(shaded + sunlit * mix(0.25, 1.0, hardShadow(inShadowMap)), 1.0);
}
