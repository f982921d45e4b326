#shader "Gradient Sky"
#include "common/sky_pass.glsl"

property color _ZenithColor = (0.27, 0.5, 0.85);
property color _HorizonColor = (0.78, 0.87, 0.95);

#pass Sky
#fragment
out vec4 outColor;

void main()
{
    float closeness = 1.0 - saturate(normalize(viewRay).y);
    outColor = vec4(mix(_ZenithColor.rgb, _HorizonColor.rgb, pow(closeness, 5.0)), 1.0);
}
