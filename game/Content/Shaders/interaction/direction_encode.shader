// How a fire meets the grass. Red is the way that it spreads, as part of a turn; green its colour index; blue the
// height of what it found standing. They last as long as the fire's stamp in the time map.
#shader "Murreth/GrassDirectionEncode"
#include "interaction/passes.glsl"

property sampler2D _SkillforGrassDirectionEncodeTex = black;
property sampler2D _SkillforGrassTimeEncodeTex = black;

#fragment
vec4 shifted()
{
    return previous(_SkillforGrassTimeEncodeTex).g > 0.0 ? previous(_SkillforGrassDirectionEncodeTex) : vec4(0.0);
}

vec4 marked(Mark mark)
{
    vec2 harm = previous(_InteractiveTex).rg;
    float turn = fract(atan(mark.outwards.y, mark.outwards.x + 1e-4) / (2.0 * PI));
    return harm.g < 0.5 ? vec4(turn, mark.colorIndex, mix(1.0, STUBBLE, harm.r), 0.0) * mark.kind.y : vec4(0.0);
}
