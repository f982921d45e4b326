// The vertex stage of a reflecting mesh that stands still.
#include "common/surface.glsl"

varying vec3 position;
varying vec3 normal;
varying vec3 albedo;

#vertex
invariant gl_Position;

void main()
{
    Vertex vertex = rigidVertex();
    position = vertex.position;
    normal = vertex.normal;
    albedo = inColor.rgb;
    gl_Position = worldToClip(position);
}
