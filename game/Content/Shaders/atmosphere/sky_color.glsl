// The clear sky as the sky-view texture holds it, for any shader and either stage.
#include "common/lighting.glsl"

uniform sampler2D _skyViewLut;
uniform vec3 _Welkin_SunDirection;

const vec2 SKY_VIEW_SIZE = vec2(256.0, 128.0);

// A table's first and last texel hold the ends of its range, so that filtering never has to guess beyond them.
vec2 unitToUv(vec2 unit, vec2 size) { return unit * (1.0 - 1.0 / size) + 0.5 / size; }

vec2 texelToUnit(vec2 texelCenter, vec2 size) { return floor(texelCenter) / (size - 1.0); }

bool hasSkyController() { return _Welkin_SunDirection != vec3(0.0); }

// The scene's light may be the moon, so it stands in only where no controller says where the sun is.
vec3 towardsSun() { return hasSkyController() ? _Welkin_SunDirection : _SunDirection; }

// The compass direction, which is arbitrary but finite for straight up and down.
vec2 headingOf(vec3 direction) { return normalize(direction.xz + vec2(1e-6, 0.0)); }

// The sky is symmetric about the sun, so the columns need only run from under it to opposite it: they hold half the
// chord between the two headings, which takes no arc tangent. The rows crowd round the horizon.
vec3 skyColor(vec3 direction)
{
    float column = 0.5 * distance(headingOf(direction), headingOf(towardsSun()));
    float row = 0.5 + 0.5 * direction.y * inversesqrt(abs(direction.y) + 1e-8);
    return textureLod(_skyViewLut, unitToUv(vec2(column, row), SKY_VIEW_SIZE), 0.0).rgb;
}
