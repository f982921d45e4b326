// The lie of the grass maps. Each is 256 texels square, with five to a metre, round the main character's texel.
#include "common/camera.glsl"

const int MAP_SIZE = 256;
const float TEXELS_PER_METRE = 5.0;

// What is left of a blade's height once it has been cut.
const float STUBBLE = 0.24;

// Truncated towards zero, exactly as the code that shifts the maps does it.
ivec2 mapCorner(vec3 character) { return ivec2(character.xz * TEXELS_PER_METRE) - MAP_SIZE / 2; }

// A place beyond the map reads its border, which the passes keep empty.
ivec2 mapTexel(vec2 place, ivec2 corner)
{
    return clamp(ivec2(floor(place * TEXELS_PER_METRE)) - corner, 0, MAP_SIZE - 1);
}

vec2 mapPlace(ivec2 texel, ivec2 corner) { return (vec2(corner + texel) + 0.5) / TEXELS_PER_METRE; }

int texelsToBorder(ivec2 texel)
{
    ivec2 nearest = min(texel, MAP_SIZE - 1 - texel);
    return min(nearest.x, nearest.y);
}

// A moment is kept as 1 + the time modulo 8 s, which a half float holds to 8 ms. 0 is none, or too long ago to matter.
// An age that grew by each frame's length would stall at a high frame rate.
const float STAMP_PERIOD = 8.0;
const float LATEST_START = 1.5;

float stampIn(float seconds) { return 1.0 + mod(_Time + seconds, STAMP_PERIOD); }

// Negative for a moment that is still to come.
float ageOf(float stamp) { return mod(_Time + 1.0 - stamp + LATEST_START, STAMP_PERIOD) - LATEST_START; }
