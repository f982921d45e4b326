// The light that reaches a point after scattering at least once, by the sun's rise (columns) and altitude (rows).
// It is taken to come evenly from all sides, so that the orders of scattering add up as a geometric series.
#shader "Atmosphere/Multiple Scattering"
#include "common/fullscreen.glsl"
#include "atmosphere/air.glsl"

#pass MultipleScattering
#fragment
out vec4 outColor;

const int RAYS = 12;
const int STEPS = 6;
const float GOLDEN_ANGLE = 2.39996323;

// Adds the sunlight that comes in along one ray, and the share of an even glow that would come in along it.
void gather(float altitude, vec3 ray, vec3 sun, inout vec3 light, inout vec3 returned)
{
    float reach = lengthInAir(altitude, ray.y);
    vec3 transmittance = vec3(1.0);
    for (int i = 0; i < STEPS; i++)
    {
        vec2 stride = stepOf(i, STEPS) * reach;
        float there = altitudeAlong(altitude, ray.y, stride.x);
        Air air = airAt(there);
        vec3 lost = transmittance * (1.0 - exp(-air.extinction * stride.y));
        vec3 scattered = lost * (air.rayleigh + air.mie) / air.extinction;
        float sunRise = sunRiseAlong(altitude, sun.y, dot(ray, sun), stride.x, there);
        light += scattered * sunlightAt(there, sunRise) / (4.0 * PI);
        returned += scattered;
        transmittance -= lost;
    }

    if (ray.y < horizonRise(altitude))
        light += transmittance * sunlightAt(0.0, sun.y) * (saturate(sun.y) * GROUND_ALBEDO / PI);
}

void main()
{
    vec2 unit = texelToUnit(gl_FragCoord.xy, MULTI_SCATTERING_SIZE);
    float altitude = max(unit.y * _AtmosphereHeight, 1.0);
    float sunRise = unit.x * 2.0 - 1.0;
    vec3 sun = vec3(sqrt(saturate(1.0 - sunRise * sunRise)), sunRise, 0.0);

    vec3 light = vec3(0.0);
    vec3 returned = vec3(0.0);
    for (int i = 0; i < RAYS; i++)
    {
        // A Fibonacci spiral covers the sphere evenly. The sun has no z, so the rays need none.
        float rise = 1.0 - (2.0 * float(i) + 1.0) / float(RAYS);
        gather(altitude, vec3(sqrt(1.0 - rise * rise) * cos(float(i) * GOLDEN_ANGLE), rise, 0.0), sun, light, returned);
    }
    outColor = vec4(light / max(float(RAYS) - returned, 0.01), 1.0);
}
