// Where a blade stands, and the colour and normal of the ground that it grows from. There are three sources: a batch,
// the buffers of an indirect draw, and the grid of a geometry-grass tile.
#keywords MURRETH_INDIRECT MURRETH_GRID
#include "foliage/plant.glsl"

instanced vec4 _ColorMask = (1, 1, 1, 1);
instanced vec4 _Normals = (0, 1, 0, 0);

#vertex
struct Blade
{
    vec3 root;
    vec3 offset; // of this vertex from the root, in world space
    vec3 mask;
    vec3 normal;
};

#if defined(MURRETH_INDIRECT)

layout(std430) readonly buffer MURRETH_InstancePositionBuffer { mat4 matrices[]; };
layout(std430) readonly buffer MURRETH_InstanceShadingBuffer { vec4 masksAndNormals[]; };

Blade currentBlade()
{
    mat4 matrix = matrices[gl_InstanceID];
    return Blade(matrix[3].xyz, mat3(matrix) * inPosition,
        masksAndNormals[2 * gl_InstanceID].rgb, masksAndNormals[2 * gl_InstanceID + 1].xyz);
}

#elif defined(MURRETH_GRID)

// Both maps have one texel to a metre, and the centre of their first lies at the origin.
uniform sampler2D _HeightMap;
uniform sampler2D _FoliageMask;
uniform vec3 _MapOrigin;

const float BLADE_INTERVAL = 0.25;

Blade currentBlade()
{
    vec2 node = inObjectToWorld[3].xz + inUv1.xy;
    vec4 traits = traitsAt(node);
    vec2 place = node + traits.xy * BLADE_INTERVAL;
    vec2 texel = place - _MapOrigin.xz + 0.5;
    float ground = textureLod(_HeightMap, texel / vec2(textureSize(_HeightMap, 0)), 0.0).r + _MapOrigin.y;
    float cover = textureLod(_FoliageMask, texel / vec2(textureSize(_FoliageMask, 0)), 0.0).r;

    vec2 turn = wave(traits.z + vec2(0.25, 0.0));
    vec3 turned = inPosition;
    turned.xz = mat2(turn.x, -turn.y, turn.y, turn.x) * turned.xz;
    float size = cover > traits.w ? (0.75 + 0.35 * traits.x) * (0.6 + 0.4 * cover) : 0.0;
    vec3 offset = mat3(inObjectToWorld) * turned * size;
    return Blade(vec3(place.x, ground, place.y), offset, vec3(0.85 + 0.3 * traits.y), vec3(0.0, 1.0, 0.0));
}

#else

Blade currentBlade()
{
    return Blade(inObjectToWorld[3].xyz, mat3(inObjectToWorld) * inPosition, _ColorMask.rgb, _Normals.xyz);
}

#endif
