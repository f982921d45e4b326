#shader "Hidden/Blit"
#include "common/fullscreen.glsl"

#pass Copy
#fragment
out vec4 outColor;

void main()
{
    outColor = textureLod(_BlitTexture, uv, 0.0);
}
