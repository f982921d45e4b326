// When the grass was hit. Red stamps a cut and green a fire; blue is the way that cut blades fly, as part of a turn.
#shader "Murreth/GrassTimeEncode"
#include "interaction/passes.glsl"

property sampler2D _SkillforGrassTimeEncodeTex = black;
property vec4 _SkillDir;

#fragment
const float SPREAD_SECONDS = 0.9;

// Longer than any animation, and well short of the age at which a stamp would seem new again.
const float LONGEST_AGE = 4.5;

vec4 shifted()
{
    vec4 stamps = previous(_SkillforGrassTimeEncodeTex);
    return stamps * vec4(ageOf(stamps.r) < LONGEST_AGE, ageOf(stamps.g) < LONGEST_AGE, 0.0, 0.0).rgrb;
}

// Only what still stands can fly off, and only what is not yet charred can burn.
vec4 marked(Mark mark)
{
    vec2 harm = previous(_InteractiveTex).rg;
    vec2 isFresh = mark.kind * vec2(max(harm.r, harm.g) < 0.5, harm.g < 0.5);
    vec2 flight = normalize(mark.fromCast + 1e-4) + _SkillDir.xz * 0.8;
    float turn = fract(atan(flight.y, flight.x) / (2.0 * PI));
    return vec4(stampIn(0.0), stampIn((1.0 - mark.depth) * SPREAD_SECONDS), turn, 0.0) * isFresh.xyxx;
}
