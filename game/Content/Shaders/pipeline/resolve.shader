// Takes a camera's linear picture to its target.
#shader "Hidden/Resolve"
#keywords TONE_MAP ENCODE_SRGB
#include "common/dither.glsl"
#include "common/fullscreen.glsl"

property float _Exposure = 1;

#pass Resolve
#fragment
#include "common/srgb.glsl"

out vec4 outColor;

// Colours below the knee stay as they were painted. Above it the brightest channel rolls off towards 1 along a
// hyperbola, which keeps the hue, and what is lost whitens the colour as overexposure does.
vec3 toneMap(vec3 color)
{
    const float knee = 0.6;
    const float headroom = 1.0 - knee;
    float peak = max(max(color.r, color.g), max(color.b, knee));
    float mapped = 1.0 - headroom * headroom / (peak - knee + headroom);
    return mix(vec3(mapped), color * (mapped / peak), 1.0 / (1.0 + 0.12 * (peak - mapped)));
}

void main()
{
    outColor = textureLod(_BlitTexture, uv, 0.0);
#ifdef TONE_MAP
    outColor.rgb = toneMap(outColor.rgb * _Exposure);
#endif
#ifdef ENCODE_SRGB
    outColor = vec4(encodeSrgb(clamp(outColor.rgb, 0.0, 1.0)), 1.0);
#ifdef TONE_MAP
    // Half a step of noise, so that skies show no bands.
    outColor.rgb += (dither() - 0.5) / 255.0;
#endif
#endif
}
