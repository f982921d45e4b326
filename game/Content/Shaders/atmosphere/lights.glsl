// What lights the air and the clouds, as the sky controller grades it. Without a controller nothing is graded.
#include "atmosphere/air.glsl"

uniform float _Welkin_Exposure;
uniform float _Welkin_Luminance;
uniform vec3 _Welkin_ScatteringColor;

// The sun's irradiance above the air, in the units of the picture, where a white wall in the sun is about 1.
vec3 sunIrradiance()
{
    return _SunLightColor * (_SunLightIntensity * 0.25 * (hasSkyController() ? _Welkin_Exposure : 2.0));
}

// The moon and the stars as one even glow, which keeps the night's air from going black.
vec3 nightGlow() { return _Welkin_ScatteringColor * (_Welkin_Luminance * 0.02); }
