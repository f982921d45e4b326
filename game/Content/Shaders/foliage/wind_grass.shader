#shader "Murreth/WindTree_Grass"
#define VARIES_HUE
#include "foliage/grass.glsl"
#include "common/depth_passes.glsl"
