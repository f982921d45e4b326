// The camera that is being drawn. While shadows are drawn, the first three matrices are the sun's.

uniform mat4 _ViewMatrix;
uniform mat4 _ProjectionMatrix;
uniform mat4 _ViewProjectionMatrix;
uniform mat4 _InverseViewMatrix;
uniform mat4 _InverseProjectionMatrix;
uniform vec3 _CameraPosition;
uniform vec4 _ScreenSize; // width, height and their reciprocals
uniform float _Time;      // game time in seconds
uniform float _DeltaTime; // and the length of the frame

const float PI = 3.14159265359;

float saturate(float value) { return clamp(value, 0.0, 1.0); }

vec4 worldToClip(vec3 position) { return _ViewProjectionMatrix * vec4(position, 1.0); }

// The point that a depth texture's value stands for. It holds for oblique and orthographic projections too.
vec3 viewPositionAt(vec2 screenUv, float depth)
{
    vec4 position = _InverseProjectionMatrix * vec4(vec3(screenUv, depth) * 2.0 - 1.0, 1.0);
    return position.xyz / position.w;
}

// How far in front of the camera a depth texture's value lies, in metres. It does not hold for oblique projections.
float eyeDepth(float depth)
{
    vec2 zw = _InverseProjectionMatrix[2].zw * (depth * 2.0 - 1.0) + _InverseProjectionMatrix[3].zw;
    return -zw.x / zw.y;
}

vec3 worldPositionAt(vec2 screenUv, float depth)
{
    return (_InverseViewMatrix * vec4(viewPositionAt(screenUv, depth), 1.0)).xyz;
}

// The world direction through a place on screen, given from -1 to 1, one metre deep along the view.
// It comes from the lens alone, since a mirror's projection has a skewed far plane.
vec3 rayThrough(vec2 place)
{
    vec2 slope = (place + _ProjectionMatrix[2].xy) / vec2(_ProjectionMatrix[0].x, _ProjectionMatrix[1].y);
    return mat3(_InverseViewMatrix) * vec3(slope, -1.0);
}

#fragment
vec2 fragmentScreenUv() { return gl_FragCoord.xy * _ScreenSize.zw; }
