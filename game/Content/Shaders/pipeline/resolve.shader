// Takes a camera's linear picture to its target.
#shader "Hidden/Resolve"
#keywords TONE_MAP ENCODE_SRGB
#include "common/fullscreen.glsl"

property float _Exposure = 1;

#pass Resolve
#fragment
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

// The sRGB curve from three square roots, within a tenth of an 8-bit step. A software renderer pays dearly for pow.
vec3 encodeSrgb(vec3 linear)
{
    vec3 second = sqrt(linear);
    vec3 fourth = sqrt(second);
    vec3 curve = 0.645909 * second + 0.708203 * fourth - 0.335271 * sqrt(fourth) - 0.018882 * linear;
    return mix(curve, linear * 12.92, lessThan(linear, vec3(0.0031308)));
}

// Half a step of noise, so that skies show no bands.
float dither() { return (fract(dot(gl_FragCoord.xy, vec2(0.7548777, 0.5698403))) - 0.5) / 255.0; }

void main()
{
    outColor = textureLod(_BlitTexture, uv, 0.0);
#ifdef TONE_MAP
    outColor.rgb = toneMap(outColor.rgb * _Exposure);
#endif
#ifdef ENCODE_SRGB
    outColor = vec4(encodeSrgb(clamp(outColor.rgb, 0.0, 1.0)), 1.0);
#ifdef TONE_MAP
    outColor.rgb += dither();
#endif
#endif
}
