// Passes by number: the reduction, a Gaussian blur down and across, and the same two with taps placed for each vertex.
#shader "Hidden/VelmarEngine/Reflections/SSRBlur"

uniform vec4 _SSRReflectionTextureBlurParameter; // the texels from one tap to the next, forwards and backwards

#pass Downsample
#include "common/fullscreen.glsl"
#fragment
out vec4 outColor;

vec4 tap(float x, float y) { return textureLod(_BlitTexture, uv + vec2(x, y) * _BlitTexture_TexelSize.xy, 0.0); }

void main() { outColor = (tap(-0.5, -0.5) + tap(0.5, -0.5) + tap(-0.5, 0.5) + tap(0.5, 0.5)) * 0.25; }

#pass BlurVertical
#define AXIS vec2(0.0, 1.0)
#include "reflections/gaussian.glsl"

#pass BlurHorizontal
#define AXIS vec2(1.0, 0.0)
#include "reflections/gaussian.glsl"

#pass SgxBlurVertical
#define AXIS vec2(0.0, 1.0)
#define TAPS_FROM_VERTICES
#include "reflections/gaussian.glsl"

#pass SgxBlurHorizontal
#define AXIS vec2(1.0, 0.0)
#define TAPS_FROM_VERTICES
#include "reflections/gaussian.glsl"
