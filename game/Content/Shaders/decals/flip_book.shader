// A picture that shines by its own light. The tiling and offset choose one tile of a sheet.
#shader "Decals/Flip-book"
#include "decals/projection.glsl"

property sampler2D _MainTex = white;
property color _MainColor = (1, 1, 1, 1);
property float _Brightness = 1;
property float _Priority = 0;

#pass Forward
#fragment
vec4 paint(Surface surface)
{
    // Kept a pixel inside the tile, or the filter would bring in its neighbours.
    float inside = max(0.5 - surface.pixel, 0.0);
    surface.inBox = clamp(surface.inBox, -inside, inside);
    return sampleTiled(_MainTex, surface) * _MainColor * vec4(vec3(_Brightness), 1.0);
}
