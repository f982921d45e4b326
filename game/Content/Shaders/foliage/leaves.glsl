// Shared by trees and their billboards, which must look alike where one takes over from the other.
#include "common/lighting.glsl"

// Light passes through a crown, so it reaches some way round to the far side.
vec3 sunOnLeaves(vec3 normal) { return _SunColor * saturate(dot(normal, _SunDirection) * 0.72 + 0.28); }
