// The vertex stage and the render state of a see-through surface that answers to what the custom depth holds.
// The including file writes only the fragment stage.
#include "common/surface.glsl"

#blend SrcAlpha OneMinusSrcAlpha Zero One
#depth_write off

property color _Glow = (0.3, 0.9, 1, 1);
property float _Reach = 1; // in metres behind the surface

varying vec3 toEye;
varying vec3 normal;

#vertex
void main()
{
    Vertex vertex = rigidVertex();
    toEye = _CameraPosition - vertex.position;
    normal = vertex.normal;
    gl_Position = worldToClip(vertex.position);
}

#fragment
uniform highp sampler2D _CustomDepthTexture;
out vec4 outColor;

// How many metres behind this fragment the custom depth lies.
float gapBehind()
{
    return eyeDepth(textureLod(_CustomDepthTexture, fragmentScreenUv(), 0.0).r) - eyeDepth(gl_FragCoord.z);
}
