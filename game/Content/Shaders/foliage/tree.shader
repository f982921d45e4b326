// Trees and shrubs that are not wind trees: they lean with the gusts, but do not flutter.
#shader "Murreth/Tree"
#define SIGHT_RADIUS 0.9
#include "foliage/tree.glsl"
#include "common/depth_passes.glsl"
