#shader "Murreth/WindTree_Grass"
#define VARIES_HUE
#define HAS_STALKS
#include "foliage/grass.glsl"
#include "common/depth_passes.glsl"
