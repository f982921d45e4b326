#shader "Atmosphere/Aerial Perspective Volume"
#include "common/fullscreen.glsl"
#include "atmosphere/aerial_volume.glsl"
#include "atmosphere/scattering.glsl"

#pass AerialPerspectiveVolume
#fragment
out vec4 outColor;

const int STEPS = 3;

void main()
{
    vec3 size = _AerialPerspectiveVoxelSize.xyz;
    float slice = floor(gl_FragCoord.x / size.x);
    vec3 ray = normalize(rayThrough(texelToUnit(gl_FragCoord.xy - vec2(slice * size.x, 0.0), size.xy) * 2.0 - 1.0));
    float reach = max((slice + 0.5) / size.z * _AerialPerspectiveDistance, 1.0);

    Scattering air = scatterAlong(ray.y, dot(ray, towardsSun()), reach, STEPS);
    float opacity = clamp(1.0 - dot(air.transmittance, vec3(1.0 / 3.0)), 1e-6, 1.0 - 1e-6);
    outColor = vec4(air.light / opacity, -log(1.0 - opacity) / reach);
}
