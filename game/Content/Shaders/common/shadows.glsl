#include "common/camera.glsl"

uniform highp sampler2DShadow _ShadowMap;
uniform mat4 _WorldToShadowMatrix;
uniform vec4 _ShadowParameters; // strength, reach in metres, a texel in metres, a texel in the map
uniform float _ReceiveShadows;

// Where a point lies in the map, and in w how dark a shadow may be there. Interpolate it from the vertex stage.
// The point is lifted along its normal so that a surface does not shadow itself.
vec4 shadowCoordinate(vec3 position, vec3 normal)
{
    vec3 lifted = position + normal * (1.5 * _ShadowParameters.z);
    float fade = (1.0 - distance(position, _CameraPosition) / _ShadowParameters.y) * 5.0;
    return vec4((_WorldToShadowMatrix * vec4(lifted, 1.0)).xyz, fade);
}

float shadowFromVisibility(vec4 coordinate, float visibility)
{
    return mix(1.0, visibility, saturate(coordinate.w) * _ShadowParameters.x * _ReceiveShadows);
}

// 1 in the sun and 0 in full shadow, from one filtered tap. Cheap enough for grass, and usable in a vertex stage.
float hardShadow(vec4 coordinate)
{
    return shadowFromVisibility(coordinate, textureLod(_ShadowMap, coordinate.xyz, 0.0));
}

// Four filtered taps half a texel apart add up to a tent three texels wide.
float softShadow(vec4 coordinate)
{
    vec3 step = vec3(0.5, -0.5, 0.0) * _ShadowParameters.w;
    float visibility = textureLod(_ShadowMap, coordinate.xyz + step.xxz, 0.0)
        + textureLod(_ShadowMap, coordinate.xyz + step.xyz, 0.0)
        + textureLod(_ShadowMap, coordinate.xyz + step.yxz, 0.0)
        + textureLod(_ShadowMap, coordinate.xyz + step.yyz, 0.0);
    return shadowFromVisibility(coordinate, visibility * 0.25);
}
