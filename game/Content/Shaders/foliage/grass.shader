// Painted grass and geometry grass.
#shader "Murreth/Grass"
#include "foliage/grass.glsl"
#include "common/depth_passes.glsl"
