// What every plant has: a place in the wind, a character of its own, and an end to the distance at which it shows.
#include "common/lighting.glsl"

property color _Color = (1, 1, 1, 1);
property color _HueVariation = (1, 1, 1, 0); // plants stray towards this colour, by at most its alpha
property float _Sway = 0.25;                 // how far a full gust pushes a point one metre up, in metres
property float MURRETH_MaxFoliageTypeDistance = 100000;
property float _FadeLength = 10;             // the last metres of that distance, over which the plant shrinks away

#vertex
const vec2 WIND_DIRECTION = vec2(0.86, 0.51);

// Four unrelated numbers from 0 to 1 that stay with a place.
vec4 traitsAt(vec2 place)
{
    vec4 seeds = fract(place.xyxy * vec4(0.7213, 0.9137, 0.5741, 0.8353));
    return fract((seeds + dot(seeds, seeds.wzxy + 19.19)) * (seeds.yzwx * 23.7 + 11.3));
}

// From -1 to 1 with a period of 1. Two parabolas pass for a sine in anything that sways, at a fraction of its cost.
vec2 wave(vec2 phase)
{
    vec2 ramp = fract(phase) * 2.0 - 1.0;
    return 4.0 * ramp * (1.0 - abs(ramp));
}

// From 0 in a lull to 1: bands that roll downwind, bent by a slower wave that runs across them.
float gustAt(vec2 place)
{
    float along = dot(place, WIND_DIRECTION);
    float across = dot(place, vec2(-WIND_DIRECTION.y, WIND_DIRECTION.x));
    vec2 drift = wave(vec2(across * 0.043, across * 0.017 + along * 0.021) - _Time * vec2(0.03, 0.07));
    float band = wave(vec2(along * 0.062 + drift.x * 0.16 - _Time * 0.27)).x;
    return (band * 0.5 + 0.5) * (0.65 + 0.35 * drift.y);
}

// 1 for a plant at its full size, 0 at the draw distance.
float presenceAt(vec3 root)
{
    return saturate((MURRETH_MaxFoliageTypeDistance - distance(root, _CameraPosition)) / _FadeLength);
}

vec3 varyHue(vec3 color, float trait)
{
    return mix(color, _HueVariation.rgb * (color.g / max(_HueVariation.g, 0.01)), _HueVariation.a * trait) * _Color.rgb;
}
