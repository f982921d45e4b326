// The world normal in rgb and the depth buffer's value in alpha, so that a target cleared to (0, 0, 0, 1) is empty.
#shader "Hidden/NormalsDepth"
#include "common/surface.glsl"

#pass NormalsDepth
varying vec3 normal;

#vertex
void main()
{
    Vertex vertex = rigidVertex();
    normal = vertex.normal;
    gl_Position = worldToClip(vertex.position);
}

#fragment
out vec4 outNormalDepth;

void main() { outNormalDepth = vec4(normalize(normal), gl_FragCoord.z); }
