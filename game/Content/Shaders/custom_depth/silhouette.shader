// A second coat for a wall, on which whatever hides close behind it shows through.
#shader "Custom Depth/Silhouette"
#queue Transparent
#depth_bias -1 -2
#include "custom_depth/glow.glsl"

#pass Forward
#fragment
void main()
{
    float gap = gapBehind();
    outColor = vec4(_Glow.rgb, gap > 0.0 && gap < _Reach ? _Glow.a : 0.0);
}
