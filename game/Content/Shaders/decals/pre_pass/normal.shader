#shader "Hidden/KivoM/Velmar/Vennic Decal/Internal/Normal"
#define NORMAL_TARGET 0
#include "decals/pre_pass/surfaces.glsl"
