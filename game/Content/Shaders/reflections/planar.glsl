// What the kernels of both planar reflections share. Every pixel above the plane is thrown to where its mirror image
// lies, as a key that names the pixel it came from: Cichocki, "Optimized Pixel-Projected Reflections for Planar
// Reflectors" (2017). The including file defines VERTICAL_FADE first, and keyAt() afterwards.
#include "reflections/planar_texel.glsl"

uniform vec2 _RTSize;
uniform float _HorizontalPlaneHeightWS;
uniform float VERTICAL_FADE;
uniform float _FadeOutScreenBorderWidthHorizontal;
uniform float _ScreenLRStretchIntensity;
uniform float _ScreenLRStretchThreshold;
uniform vec3 _CameraDirection;
uniform vec4 _FinalTintColor;
uniform mat4 _VPMatrix;
uniform sampler2D _CameraOpaqueTexture;
layout(rgba8, binding = 2) uniform writeonly image2D ColorRT;

const int NO_KEY = 0x7FFFFFFF;

// The row is the high half. Of all that lie along a reflected ray the lowest on screen is the nearest,
// so the least key wins.
int keyOf(ivec2 source) { return source.y << 16 | source.x; }

// The pixel may lie one step outside the target.
int keyAt(ivec2 pixel);

ivec2 thisPixel() { return ivec2(gl_GlobalInvocationID.xy); }

bool isInTarget(ivec2 pixel) { return all(lessThan(uvec2(pixel), uvec2(_RTSize))); }

vec2 uvOf(ivec2 pixel) { return (vec2(pixel) + 0.5) / _RTSize; }

// To a camera that looks down, an image is deeper than its source and so nearer the middle, which leaves a gap at
// each side. This is the share of that gap to close, times the image's extra depth for each metre of height.
float stretchAt(float u)
{
    float outwards = clamp(abs(2.0 * u - 1.0) - _ScreenLRStretchThreshold, 0.0, 1.0);
    return _ScreenLRStretchIntensity * outwards * 2.0 * max(-_CameraDirection.y, 0.0);
}

// Where a point that is seen at this uv and depth has its image; false if that is nowhere on the target.
bool findImage(vec2 uv, float depth, vec3 position, out ivec2 image)
{
    float height = position.y - _HorizontalPlaneHeightWS;
    vec4 clip = _VPMatrix * vec4(position.x, position.y - 2.0 * height, position.z, 1.0);
    vec2 onScreen = clip.xy / clip.w;
    onScreen.x *= 1.0 + stretchAt(uv.x) * height / clip.w;
    image = ivec2(floor((onScreen * 0.5 + 0.5) * _RTSize));

    // The sky is left to the materials, which know all of it and not just what is on screen.
    return depth < 1.0 && height > 0.0 && clip.w > 0.0 && isInTarget(image);
}

vec4 reflectionFrom(vec2 uv, bool found)
{
    float top = smoothstep(0.0, VERTICAL_FADE, 2.0 - 2.0 * uv.y);
    float sides = smoothstep(0.0, _FadeOutScreenBorderWidthHorizontal, 1.0 - abs(2.0 * uv.x - 1.0));
    vec3 light = texelFetch(_CameraOpaqueTexture, ivec2(uv * vec2(textureSize(_CameraOpaqueTexture, 0))), 0).rgb;
    return found ? encodeReflection(light * _FinalTintColor.rgb, top * sides * _FinalTintColor.a) : vec4(0.0);
}

vec4 reflectionOf(int key) { return reflectionFrom(uvOf(ivec2(key & 0xFFFF, key >> 16)), key != NO_KEY); }

// Where an image is larger than its source the throw leaves cracks, with nothing in them or with something farther.
// A pixel is in one if the keys on two opposite sides are both much nearer than its own, and then takes one of those.
int mendedKey(ivec2 pixel, int key)
{
    const int threeRows = 3 << 16;
    int across = max(keyAt(pixel - ivec2(1, 0)), keyAt(pixel + ivec2(1, 0)));
    int along = max(keyAt(pixel - ivec2(0, 1)), keyAt(pixel + ivec2(0, 1)));
    int around = min(across, along);
    return key - around > threeRows ? around : key;
}
