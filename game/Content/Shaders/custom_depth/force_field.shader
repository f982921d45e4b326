// A faint skin that is brighter at its rim, and glows along the line where it cuts through something.
#shader "Custom Depth/Force Field"
#queue Transparent
#include "custom_depth/glow.glsl"

#pass Forward
#cull off
#fragment
void main()
{
    float contact = saturate(1.0 - abs(gapBehind()) / _Reach);
    float rim = 1.0 - abs(dot(normalize(normal), normalize(toEye)));
    float opacity = saturate(0.08 + 0.45 * rim * rim + 1.5 * contact);
    outColor = vec4(_Glow.rgb * (1.0 + 3.0 * contact), opacity * _Glow.a);
}
