#shader "Hidden/KivoM/Velmar/Vennic Decal/Internal/DepthNormal"
#define NORMAL_TARGET 1
#include "decals/pre_pass/surfaces.glsl"
