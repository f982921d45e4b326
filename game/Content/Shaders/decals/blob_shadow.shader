// A round shadow, darkest in the middle.
#shader "Decals/Blob Shadow"
#include "decals/projection.glsl"

property color _MainColor = (0, 0, 0, 0.6);
property float _Priority = 0;

#pass Forward
#fragment
vec4 paint(Surface surface)
{
    return vec4(_MainColor.rgb, _MainColor.a * (1.0 - smoothstep(0.1, 0.5, length(surface.inBox))));
}
