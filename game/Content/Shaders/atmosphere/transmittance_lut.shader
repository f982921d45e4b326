// How much light gets from a point in the air to space, by altitude and direction.
#shader "Atmosphere/Transmittance"
#include "common/fullscreen.glsl"
#include "atmosphere/air.glsl"

#pass Transmittance
#fragment
out vec4 outColor;

const int STEPS = 40;

void main()
{
    vec2 unit = texelToUnit(gl_FragCoord.xy, TRANSMITTANCE_SIZE);
    float topHorizon = sqrt(horizonSquared(_AtmosphereHeight));
    float horizon = unit.y * topHorizon;
    float altitude = altitudeAlong(0.0, 0.0, horizon);
    float reach = max(mix(_AtmosphereHeight - altitude, horizon + topHorizon, unit.x), 1.0);
    float rise = ((topHorizon - horizon) * (topHorizon + horizon) / reach - reach) / (2.0 * (_PlanetRadius + altitude));

    // Even steps, since a grazing ray meets its densest air half way.
    float stride = reach / float(STEPS);
    vec3 opticalDepth = vec3(0.0);
    for (int i = 0; i < STEPS; i++)
        opticalDepth += airAt(altitudeAlong(altitude, rise, (float(i) + 0.5) * stride)).extinction * stride;
    outColor = vec4(exp(-opticalDepth), 1.0);
}
