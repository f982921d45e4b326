// For billboard renderers: an upright quad that turns to the view and shows the picture taken from nearest that side.
#shader "Billboard"
#tag RenderType TransparentCutout
#cull off
#define HAS_CUTOUT
#include "common/lighting.glsl"
#include "common/depth_passes.glsl"
#include "common/detail_fade.glsl"
#include "common/quad.glsl"

property sampler2D _MainTex = white;
uniform vec4 _BillboardShape; // width, height, bottom and the number of images
uniform vec4 _BillboardImages[16];
varying vec2 uv;

#vertex
Vertex placeVertex()
{
    // Taken from the view matrix, so that while shadows are drawn the quad faces the sun.
    vec3 right = normalize(vec3(_ViewMatrix[0].x, 0.0, _ViewMatrix[2].x) + vec3(1e-6, 0.0, 0.0));
    vec3 away = cross(right, vec3(0.0, 1.0, 0.0));
    float yaw = atan(away.x, away.z) - atan(inObjectToWorld[2].x, inObjectToWorld[2].z);
    vec4 image = _BillboardImages[int(round((yaw / (2.0 * PI) + 1.0) * _BillboardShape.w)) % int(_BillboardShape.w)];

    vec2 corner = quadCorner();
    uv = image.xy + (image.w < 0.0 ? -corner.yx : corner) * image.zw;
    vec3 across = right * length(inObjectToWorld[0].xyz) * (corner.x - 0.5) * _BillboardShape.x;
    vec3 up = inObjectToWorld[1].xyz * (_BillboardShape.z + corner.y * _BillboardShape.y);
    return Vertex(inObjectToWorld[3].xyz + across + up, normalize(vec3(0.0, 1.0, 0.0) - away));
}

#fragment
void cutOut()
{
    if (texture(_MainTex, uv).a < 0.5 || isFadedOut())
        discard;
}

#pass Forward
varying vec3 light;

#vertex
void main()
{
    Vertex vertex = placeVertex();
    light = diffuseLight(vertex.position, vertex.normal, 1.0);
    gl_Position = worldToClip(vertex.position);
}

#fragment
out vec4 outColor;

void main()
{
    cutOut();
    outColor = vec4(texture(_MainTex, uv).rgb * light, 1.0);
}
