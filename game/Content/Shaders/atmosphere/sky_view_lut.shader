// The clear sky all round the camera, laid out as skyColor reads it.
#shader "Atmosphere/Sky View"
#include "common/fullscreen.glsl"
#include "atmosphere/scattering.glsl"

#pass SkyView
#fragment
out vec4 outColor;

const int STEPS = 10;

vec3 groundColor(float sunRise)
{
    vec3 received = sunlightAt(0.0, sunRise) * (saturate(sunRise) / PI) + 2.0 * scatteredSunlightAt(0.0, sunRise);
    return (sunIrradiance() * received + nightGlow()) * 0.1;
}

void main()
{
    vec2 unit = texelToUnit(gl_FragCoord.xy, SKY_VIEW_SIZE);
    float row = unit.y * 2.0 - 1.0;
    float rise = row * abs(row);
    float sunRise = towardsSun().y;
    float level = sqrt(saturate((1.0 - rise * rise) * (1.0 - sunRise * sunRise)));
    float cosine = rise * sunRise + level * (1.0 - 2.0 * unit.x * unit.x);

    Scattering air = scatterAlong(rise, cosine, lengthInAir(cameraAltitude(), rise), STEPS);
    outColor = vec4(air.light, 1.0);
    if (rise < horizonRise(cameraAltitude()))
        outColor.rgb += air.transmittance * groundColor(sunRise);
}
