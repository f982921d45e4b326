// The far trees of a cell, a quad for each. The second texture coordinates hold a tree's root and yaw, the third its
// size. The images show the tree from eight sides; their normals are in the frame of the quad, with z away from the
// eye.
#shader "Murreth/WindTree_Billboard"
#tag RenderType Foliage
#cull off
#include "common/detail_fade.glsl"
#include "foliage/plant.glsl"
#include "foliage/leaves.glsl"

property sampler2D _MainTex = white;
property sampler2D _BumpMap = normal;
property vec4 _Size = (1, 1, 0, 1);
property float MURRETH_MaxFoliageTypeDistanceSqr = 0;
uniform vec4 _UVVert_U[8];
uniform vec4 _UVVert_V[8];

#pass Forward
varying vec2 uv;
varying vec2 away;
varying vec3 tint;

#vertex
float cornerOf(vec4 corners, vec2 place)
{
    return mix(mix(corners.x, corners.y, place.x), mix(corners.w, corners.z, place.x), place.y);
}

vec2 uvIn(int image, vec2 place) { return vec2(cornerOf(_UVVert_U[image], place), cornerOf(_UVVert_V[image], place)); }

void main()
{
    vec3 root = inUv1.xyz;
    vec3 toTree = root - _CameraPosition;
    away = normalize(toTree.xz);

    vec2 place = inPosition.xy + 0.5;
    int image = int(floor((atan(away.x, away.y) - inUv1.w) * (4.0 / PI) + 16.5)) & 7;
    uv = uvIn(image, place);

    // The images hold the plain colours, so the tree's hue goes on as the factor that it makes of a leaf.
    vec3 leaf = textureLod(_MainTex, uvIn(0, vec2(0.5)), 3.0).rgb + 1e-3;
    tint = varyHue(leaf, traitsAt(root.xz).x) / leaf;

    // Within the type's draw distance the tree itself is drawn, and its quad shrinks to a point.
    vec2 size = dot(toTree, toTree) > MURRETH_MaxFoliageTypeDistanceSqr ? inUv2.xy : vec2(0.0);
    vec2 offset = vec2(inPosition.x, place.y + _Size.z / _Size.y) * size;
    gl_Position = worldToClip(root + vec3(away.y * offset.x, offset.y, -away.x * offset.x));
}

#fragment
out vec4 outColor;

void main()
{
    // Empty texels are zero in every channel, so dividing by alpha undoes their share of a filtered sample.
    vec4 albedo = texture(_MainTex, uv);
    vec3 inQuad = texture(_BumpMap, uv).xyz / albedo.a * 2.0 - 1.0;
    if (albedo.a < 0.45 || isFadedOut())
        discard;

    vec3 normal = vec3(inQuad.x * away.y + inQuad.z * away.x, inQuad.y, inQuad.z * away.y - inQuad.x * away.x);
    outColor = vec4(albedo.rgb / albedo.a * tint * (ambientLight(normal) + sunOnLeaves(normal)), 1.0);
}
