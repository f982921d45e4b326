#shader "Hidden/KivoM/Velmar/Vennic Decal/Internal/Depth"
#include "decals/pre_pass/surfaces.glsl"
