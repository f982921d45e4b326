// Dissolves one level of a detail group into the next. The two take complementary pixels, so they leave no holes.
#include "common/dither.glsl"

// 0 for a whole level. Above 0, the share that a leaving level has lost; below, the share that an arriving one has won.
uniform float _DetailFade;

#fragment
bool isFadedOut()
{
    float noise = dither();
    return _DetailFade < 0.0 ? noise >= -_DetailFade : noise < _DetailFade;
}
