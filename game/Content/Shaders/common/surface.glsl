// What a shader shares with the passes of common/depth_passes.glsl: it defines placeVertex() once, for all of them.
#include "common/camera.glsl"

#vertex
struct Vertex
{
    vec3 position; // in world space
    vec3 normal;
};

// The cofactor matrix carries normals through any scale, without an inverse.
vec3 transformNormal(mat4 m, vec3 normal)
{
    mat3 cofactors = mat3(cross(m[1].xyz, m[2].xyz), cross(m[2].xyz, m[0].xyz), cross(m[0].xyz, m[1].xyz));
    return normalize(cofactors * normal) * sign(dot(cofactors[0], m[0].xyz));
}

// The mesh as it stands.
Vertex rigidVertex()
{
    return Vertex((inObjectToWorld * vec4(inPosition, 1.0)).xyz, transformNormal(inObjectToWorld, inNormal));
}

Vertex placeVertex();
