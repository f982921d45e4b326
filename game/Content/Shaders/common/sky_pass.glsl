// The vertex stage and the render state of a sky: one triangle on the far plane.
// The including file writes only the fragment stage, which normalises viewRay.
#include "common/camera.glsl"

#cull off
#depth_write off

varying vec3 viewRay;

#vertex
void main()
{
    vec2 corner = vec2(gl_VertexID & 2, (gl_VertexID & 1) << 1) * 2.0 - 1.0;
    gl_Position = vec4(corner, 1.0, 1.0);
    viewRay = rayThrough(corner);
}
