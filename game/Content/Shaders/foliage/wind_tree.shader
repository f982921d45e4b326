#shader "Murreth/WindTree_Master"
#define FLUTTERS
#include "foliage/tree.glsl"
#include "common/depth_passes.glsl"
