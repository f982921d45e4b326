// Painted grass and geometry grass.
#shader "Murreth/Grass"
#include "foliage/grass.glsl"
