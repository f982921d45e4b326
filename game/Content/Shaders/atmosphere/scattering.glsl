// The light that the air sends to the camera along a ray.
#include "atmosphere/lights.glsl"

uniform sampler2D _multiScatteringLut;
uniform vec3 _Welkin_RayleighColor;
uniform vec3 _Welkin_MieColor;

struct Scattering
{
    vec3 light;
    vec3 transmittance;
};

float rayleighPhase(float cosine) { return 3.0 / (16.0 * PI) * (1.0 + cosine * cosine); }

// Cornette and Shanks, "Physically reasonable analytic expression for the single-scattering phase function" (1992).
float miePhase(float cosine)
{
    float g = clamp(_MieAnisotropy, -0.99, 0.99);
    float spread = 1.0 + g * g - 2.0 * g * cosine;
    return 2.0 * rayleighPhase(cosine) * (1.0 - g * g) / ((2.0 + g * g) * spread * sqrt(spread));
}

vec3 scatteredSunlightAt(float altitude, float sunRise)
{
    vec2 unit = vec2(sunRise * 0.5 + 0.5, altitude / _AtmosphereHeight);
    return textureLod(_multiScatteringLut, unitToUv(unit, MULTI_SCATTERING_SIZE), 0.0).rgb;
}

// The cosine is that between the ray and the sun.
Scattering scatterAlong(float rise, float cosine, float reach, int steps)
{
    float altitude = cameraAltitude();
    vec3 rayleighTint = hasSkyController() ? _Welkin_RayleighColor : vec3(1.0);
    vec3 mieTint = hasSkyController() ? _Welkin_MieColor : vec3(1.0);
    vec2 phases = vec2(rayleighPhase(cosine), miePhase(cosine));

    Scattering sum = Scattering(vec3(0.0), vec3(1.0));
    for (int i = 0; i < steps; i++)
    {
        vec2 stride = stepOf(i, steps) * reach;
        float there = altitudeAlong(altitude, rise, stride.x);
        float sunRise = sunRiseAlong(altitude, towardsSun().y, cosine, stride.x, there);
        vec3 direct = sunIrradiance() * sunlightAt(there, sunRise);
        vec3 diffuse = sunIrradiance() * scatteredSunlightAt(there, sunRise) + nightGlow();

        // Integrated exactly within the step, which is what lets so few steps do.
        Air air = airAt(there);
        vec3 source = air.rayleigh * rayleighTint * (direct * phases.x + diffuse)
            + air.mie * mieTint * (direct * phases.y + diffuse);
        vec3 lost = sum.transmittance * (1.0 - exp(-air.extinction * stride.y));
        sum.light += lost * source / air.extinction;
        sum.transmittance -= lost;
    }
    return sum;
}
