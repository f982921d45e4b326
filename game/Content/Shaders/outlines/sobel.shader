// Sobel's operator over depth, normals and brightness. SobelSettings gives the units.
#shader "Sobel Outline"
#include "common/camera.glsl"
#include "common/fullscreen.glsl"

property color _OutlineColor = (0, 0, 0, 1);
property float _OutlineWidth = 1;
property float _DepthThreshold = 0.2;
property float _NormalThreshold = 0.4;
property float _ColorSensitivity = 0.3;

#pass Outline
#fragment
uniform highp sampler2D _CameraDepthTexture;
uniform sampler2D _CameraNormalsTexture;
out vec4 outColor;

vec3 normalAt(vec2 at) { return textureLod(_CameraNormalsTexture, at, 0.0).xyz * 2.0 - 1.0; }

// The root brings linear light near to what the eye sees.
float brightnessAt(vec2 at)
{
    return sqrt(saturate(dot(textureLod(_BlitTexture, at, 0.0).rgb, vec3(0.2126, 0.7152, 0.0722))));
}

// As a logarithm, so that a difference is a share of the distance.
float depthAt(vec2 at) { return log(eyeDepth(textureLod(_CameraDepthTexture, at, 0.0).r)); }

// A flat face that is seen edge-on changes quickly in depth, and this cosine takes that back out.
float facing()
{
    vec3 normal = mat3(_ViewMatrix) * normalAt(uv);
    return dot(normal, normal) < 0.5 ? 1.0 : abs(dot(normal, normalize(viewPositionAt(uv, 0.5))));
}

float beyond(float threshold, float change) { return smoothstep(threshold, 1.5 * threshold + 0.01, change); }

// The gradients along x and y, weighted so that a straight step gives its own height.
vec2 depthSlope = vec2(0.0);
vec2 brightnessSlope = vec2(0.0);
mat2x3 normalSlope = mat2x3(0.0);

void addOpposites(vec2 direction, float weight)
{
    vec2 offset = direction * _OutlineWidth * _ScreenSize.zw;
    vec2 weights = direction * weight;
    depthSlope += weights * (depthAt(uv + offset) - depthAt(uv - offset));
    brightnessSlope += weights * (brightnessAt(uv + offset) - brightnessAt(uv - offset));
    normalSlope += outerProduct(normalAt(uv + offset) - normalAt(uv - offset), weights);
}

void main()
{
    addOpposites(vec2(1.0, 0.0), 0.5);
    addOpposites(vec2(0.0, 1.0), 0.5);
    addOpposites(vec2(1.0, 1.0), 0.25);
    addOpposites(vec2(1.0, -1.0), 0.25);

    float silhouette = beyond(_DepthThreshold, length(depthSlope) * facing());
    float crease = beyond(_NormalThreshold, length(vec2(length(normalSlope[0]), length(normalSlope[1]))));
    float contrast = beyond(0.1, length(brightnessSlope) * _ColorSensitivity);

    outColor = textureLod(_BlitTexture, uv, 0.0);
    outColor.rgb = mix(outColor.rgb, _OutlineColor.rgb, max(max(silhouette, crease), contrast) * _OutlineColor.a);
}
