#shader "Hidden/KivoM/Velmar/Vennic Decal/Internal/NormalMask"
#define NORMAL_TARGET 0
#define MASK_TARGET 1
#include "decals/pre_pass/surfaces.glsl"
