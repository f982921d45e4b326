// What has become of the grass: red where it is cut, and green by how much it is burnt.
#shader "Murreth/GrassInteractive"
#include "interaction/passes.glsl"

property float _TransitionTime = 1; // how far the marks have spread from their start to their edge
property float _SkillIntense = 0.2; // how soon inside its edge a fire chars the grass right through

#fragment
const float REGROWTH_TEXELS = 24.0;

// Grass grows back as it nears the border, rather than all at once as it leaves the map.
vec4 shifted() { return min(previous(_InteractiveTex), float(texelsToBorder(thisTexel())) / REGROWTH_TEXELS); }

vec4 marked(Mark mark)
{
    float depth = mark.depth - (1.0 - _TransitionTime);
    return vec4(mark.kind * vec2(depth > 0.0, saturate(depth * _SkillIntense * 40.0)), 0.0, 0.0);
}
