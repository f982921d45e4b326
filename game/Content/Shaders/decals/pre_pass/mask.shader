#shader "Hidden/KivoM/Velmar/Vennic Decal/Internal/Mask"
#define MASK_TARGET 0
#include "decals/pre_pass/surfaces.glsl"
