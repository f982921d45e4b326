// A sector of the circle that fills the box: a bright outline, and a wash that deepens towards the arc.
#shader "Decals/Fan"
#include "decals/projection.glsl"

property color _MainColor = (1, 1, 1, 1);
property vec4 _FanParams = (0, 0, 1, 60); // the world direction of its middle, and its angle in degrees
property float _OutlineWidth = 0.018;     // as a share of the box's
property float _Priority = 0;

#pass Forward
#fragment
// How far inside the sector a point of the box lies.
float depthInSector(vec2 point)
{
    vec2 middle = normalize(vec2(dot(toBoxX.xyz, _FanParams.xyz), dot(toBoxY.xyz, _FanParams.xyz)));
    float radius = length(point);
    float spare = radians(_FanParams.w) * 0.5 - acos(clamp(dot(point, middle) / max(radius, 1e-6), -1.0, 1.0));
    float fromSides = _FanParams.w >= 360.0 ? 1.0 : radius * sin(clamp(spare, -0.5 * PI, 0.5 * PI));
    return min(0.5 - radius, fromSides);
}

vec4 paint(Surface surface)
{
    float depth = depthInSector(surface.inBox);
    float outline = 1.0 - saturate((depth - _OutlineWidth) / surface.pixel);
    float wash = 0.12 + 1.5 * dot(surface.inBox, surface.inBox);
    return vec4(_MainColor.rgb, _MainColor.a * mix(wash, 1.0, outline) * saturate(depth / surface.pixel));
}
