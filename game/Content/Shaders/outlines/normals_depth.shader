// The world normal in rgb and the depth buffer's value in alpha, so that a target cleared to (0, 0, 0, 1) is empty.
#shader "Hidden/NormalsDepth"
#include "common/surface.glsl"

varying vec3 normal;

#vertex
void main()
{
    Vertex vertex = placeVertex();
    normal = vertex.normal;
    gl_Position = worldToClip(vertex.position);
}

#fragment
out vec4 outNormalDepth;

void main() { outNormalDepth = vec4(normalize(normal), gl_FragCoord.z); }

// The first pass serves every "RenderType" that has none of its own.
#pass NormalsDepth
#vertex
Vertex placeVertex() { return rigidVertex(); }

#pass Crowd
#include "crowds/skinning.glsl"
#vertex
Vertex placeVertex() { return skinnedVertex(); }
