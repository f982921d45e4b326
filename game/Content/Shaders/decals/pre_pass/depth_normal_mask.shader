#shader "Hidden/KivoM/Velmar/Vennic Decal/Internal/DepthNormalMask"
#define NORMAL_TARGET 1
#define MASK_TARGET 2
#include "decals/pre_pass/surfaces.glsl"
