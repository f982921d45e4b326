// How much light gets from a point in the air to space, by altitude and direction.
#shader "Atmosphere/Transmittance"
#include "common/fullscreen.glsl"
#include "atmosphere/air.glsl"

#pass Transmittance
#fragment
out vec4 outColor;

const int STEPS = 32;

void main()
{
    vec2 unit = texelToUnit(gl_FragCoord.xy, TRANSMITTANCE_SIZE);
    float topHorizon = sqrt(horizonSquared(_AtmosphereHeight));
    float horizon = unit.y * topHorizon;
    float altitude = altitudeAlong(0.0, 0.0, horizon);
    float reach = max(mix(_AtmosphereHeight - altitude, horizon + topHorizon, unit.x), 1.0);
    float rise = ((topHorizon - horizon) * (topHorizon + horizon) / reach - reach) / (2.0 * (_PlanetRadius + altitude));

    vec3 opticalDepth = vec3(0.0);
    for (int i = 0; i < STEPS; i++)
    {
        vec2 stride = stepOf(i, STEPS) * reach;
        opticalDepth += airAt(altitudeAlong(altitude, rise, stride.x)).extinction * stride.y;
    }
    outColor = vec4(exp(-opticalDepth), 1.0);
}
