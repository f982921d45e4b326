#shader "Murreth/WindTree_Master"
#define FLUTTERS
#define SIGHT_RADIUS 3.0
#include "foliage/tree.glsl"
#include "common/depth_passes.glsl"
