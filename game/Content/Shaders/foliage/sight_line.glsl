// Thins out whatever stands between the camera and the character, so that a wood never hides it.
// A shader defines SIGHT_RADIUS: how far from the line of sight that reaches, in metres.
#include "common/camera.glsl"
#include "common/dither.glsl"

uniform vec4 _SightTarget; // the point to keep in sight; w is 0 while there is none

// The way from the line of sight, and how far short of the target. Both interpolate exactly across a facet.
varying vec4 fromSightLine;

#vertex
void measureSightLine(vec3 position)
{
    vec3 back = normalize(_CameraPosition - _SightTarget.xyz);
    vec3 offset = position - _SightTarget.xyz;
    float along = dot(offset, back);
    fromSightLine = vec4(offset - back * along, along * _SightTarget.w);
}

#fragment
bool blocksSight()
{
    // The tunnel starts a pace short of the target, which spares the trunk that the character stands by.
    float radius = clamp((fromSightLine.w - 1.0) * 1.2, 1e-3, SIGHT_RADIUS);
    return length(fromSightLine.xyz) < radius * mix(0.8, 1.0, dither());
}
