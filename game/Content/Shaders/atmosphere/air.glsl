// The planet's air and the light that gets through it, after Hillaire, "A Scalable and Production Ready Sky and
// Atmosphere Rendering Technique" (2020). Lengths are in metres. A ray is given by the altitude at which it starts and
// by its rise, the cosine of its angle to the zenith.
#include "atmosphere/sky_color.glsl"

uniform float _SeaLevel;
uniform float _PlanetRadius;
uniform float _AtmosphereHeight;
uniform float _SunLightIntensity;
uniform vec3 _SunLightColor;
uniform float _RayleighScatteringScale;
uniform float _RayleighScatteringScalarHeight;
uniform float _MieScatteringScale;
uniform float _MieAnisotropy;
uniform float _MieScatteringScalarHeight;
uniform float _OzoneAbsorptionScale;
uniform float _OzoneLevelCenterHeight;
uniform float _OzoneLevelWidth;
uniform sampler2D _transmittanceLut;

const vec2 TRANSMITTANCE_SIZE = vec2(256.0, 64.0);
const vec2 MULTI_SCATTERING_SIZE = vec2(32.0);

// Per metre, at sea level or at the peak of the ozone layer.
const vec3 RAYLEIGH_SCATTERING = vec3(5.802, 13.558, 33.1) * 1e-6;
const float MIE_SCATTERING = 3.996e-6;
const float MIE_EXTINCTION = 4.44e-6;
const vec3 OZONE_ABSORPTION = vec3(0.650, 1.881, 0.085) * 1e-6;

const float GROUND_ALBEDO = 0.25;

struct Air
{
    vec3 rayleigh;
    float mie;
    vec3 extinction;
};

Air airAt(float altitude)
{
    vec3 rayleigh = RAYLEIGH_SCATTERING * (_RayleighScatteringScale * exp(-altitude / _RayleighScatteringScalarHeight));
    float haze = _MieScatteringScale * exp(-altitude / _MieScatteringScalarHeight);
    float ozone = _OzoneAbsorptionScale * saturate(1.0 - abs(altitude - _OzoneLevelCenterHeight) / _OzoneLevelWidth);

    // Never quite zero, since light is divided by it.
    return Air(rayleigh, MIE_SCATTERING * haze, rayleigh + OZONE_ABSORPTION * ozone + (MIE_EXTINCTION * haze + 1e-12));
}

float cameraAltitude() { return clamp(_CameraPosition.y - _SeaLevel, 1.0, _AtmosphereHeight - 1.0); }

// The square of the distance to the horizon. The geometry below is written in these, because the squares of the
// radii themselves are too large for a float to keep their difference.
float horizonSquared(float altitude) { return altitude * (2.0 * _PlanetRadius + altitude); }

float altitudeAlong(float altitude, float rise, float travelled)
{
    float squared = horizonSquared(altitude) + travelled * (travelled + 2.0 * (_PlanetRadius + altitude) * rise);
    return max(squared, 0.0) / (sqrt(_PlanetRadius * _PlanetRadius + squared) + _PlanetRadius);
}

float distanceToSpace(float altitude, float rise)
{
    float along = (_PlanetRadius + altitude) * rise;
    return sqrt(max(along * along + horizonSquared(_AtmosphereHeight) - horizonSquared(altitude), 0.0)) - along;
}

// The rise of a ray that grazes the ground. Those below it end there.
float horizonRise(float altitude) { return -sqrt(horizonSquared(altitude)) / (_PlanetRadius + altitude); }

float lengthInAir(float altitude, float rise)
{
    float along = (_PlanetRadius + altitude) * rise;
    float toGround = -along - sqrt(max(along * along - horizonSquared(altitude), 0.0));
    return rise < horizonRise(altitude) ? toGround : distanceToSpace(altitude, rise);
}

// The texture is laid out as in Bruneton and Neyret, "Precomputed Atmospheric Scattering" (2008): its rows by the
// distance to the horizon, its columns by the distance to space, from straight up to grazing the ground.
vec3 transmittanceToSpace(float altitude, float rise)
{
    float horizon = sqrt(horizonSquared(altitude));
    float topHorizon = sqrt(horizonSquared(_AtmosphereHeight));
    float shortest = _AtmosphereHeight - altitude;
    float column = (distanceToSpace(altitude, rise) - shortest) / (horizon + topHorizon - shortest);
    return textureLod(_transmittanceLut, unitToUv(vec2(column, horizon / topHorizon), TRANSMITTANCE_SIZE), 0.0).rgb;
}

// The share of the sun's light that arrives. The planet's shadow has a soft edge, or coarse steps would show as bands.
vec3 sunlightAt(float altitude, float sunRise)
{
    return transmittanceToSpace(altitude, sunRise) * saturate((sunRise - horizonRise(altitude)) * 40.0 + 0.5);
}

// The sun's rise further along a ray, where the zenith has tilted. The cosine is that between the ray and the sun.
float sunRiseAlong(float altitude, float sunRise, float cosine, float travelled, float altitudeThere)
{
    return ((_PlanetRadius + altitude) * sunRise + travelled * cosine) / (_PlanetRadius + altitudeThere);
}

// The middle and the length of a step, as shares of the ray. Steps grow with distance, since near air matters most.
vec2 stepOf(int index, int count)
{
    float middle = (float(index) + 0.5) / float(count);
    return vec2(middle * middle + 0.25 / float(count * count), 2.0 * middle / float(count));
}
