// The sky of a SkyController: the air from the sky-view texture, the sun, the moon and the stars behind it, and the
// clouds in front. Whatever is the same for all pixels is worked out in the vertex stage.
#shader "Atmosphere/Sky"
#include "atmosphere/clouds.glsl"

#cull off
#depth_write off

uniform float _SkyIntensity;
uniform float _SunDiskAngle;
uniform mat4 _Welkin_UpDirectionMatrix;
uniform mat4 _Welkin_SunMatrix;
uniform mat4 _Welkin_MoonMatrix;
uniform mat4 _Welkin_StarFieldMatrix;
uniform vec3 _Welkin_Rayleigh;
uniform vec3 _Welkin_Mie;
uniform float _Welkin_Scattering;      // the strength of the glare round the sun and the moon
uniform float _Welkin_SunTextureSize;  // across, in degrees
uniform float _Welkin_SunTextureIntensity;
uniform vec3 _Welkin_SunTextureColor;
uniform float _Welkin_MoonTextureSize; // across, in degrees
uniform float _Welkin_MoonTextureIntensity;
uniform vec3 _Welkin_MoonTextureColor;
uniform float _Welkin_StarsIntensity;
uniform float _Welkin_MilkyWayIntensity;
uniform vec3 _Welkin_StarFieldColor;

#pass Sky
varying vec3 skyRay;
varying vec3 sunRay;
varying vec3 moonRay;
varying vec3 starRay;
flat varying vec3 sunColor;
flat varying vec3 moonColor;

#vertex
// Moonlight crosses the air that the controller describes: more of it, the lower the moon stands.
vec3 moonTransmittance()
{
    vec3 overhead = _Welkin_Rayleigh * _RayleighScatteringScalarHeight + _Welkin_Mie * _MieScatteringScalarHeight;
    return exp(overhead * 0.3 * (1.0 - 1.0 / (saturate(_Welkin_MoonDirection.y) + 0.05)));
}

void main()
{
    vec2 corner = vec2(gl_VertexID & 2, (gl_VertexID & 1) << 1) * 2.0 - 1.0;
    gl_Position = vec4(corner, 1.0, 1.0);

    vec3 ray = rayThrough(corner);
    skyRay = mat3(_Welkin_UpDirectionMatrix) * ray;
    sunRay = mat3(_Welkin_SunMatrix) * ray;
    moonRay = mat3(_Welkin_MoonMatrix) * ray;
    starRay = mat3(_Welkin_StarFieldMatrix) * ray;

    sunColor = _SunLightColor * _Welkin_SunTextureColor * _Welkin_SunTextureIntensity
        * sunlightAt(cameraAltitude(), max(towardsSun().y, 0.0)) * smoothstep(-0.1, 0.0, towardsSun().y);
    moonColor = _Welkin_MoonTextureColor * _Welkin_MoonTextureIntensity * moonTransmittance();
    lightClouds();
}

#fragment
out vec4 outColor;

// The square of the angle to a body, in radians, for a direction in its own space: its light travels along z.
float offsetSquared(vec3 direction)
{
    vec3 offset = direction + vec3(0.0, 0.0, 1.0);
    return dot(offset, offset);
}

float square(float value) { return value * value; }

float disc(float squaredOffset, float degreesAcross)
{
    return saturate((1.0 - squaredOffset / square(radians(degreesAcross) * 0.5 + 1e-6)) * 6.0);
}

float glare(float squaredOffset)
{
    return _Welkin_Scattering / square(1.0 + squaredOffset / square(radians(_SunDiskAngle) + 1e-6));
}

// The moon's seas, as a few soft patches on a face of radius 1.
float moonFace(vec2 place)
{
    vec4 x = place.x - vec4(-0.38, 0.15, 0.45, -0.2);
    vec4 y = place.y - vec4(0.25, 0.42, 0.02, -0.42);
    vec4 seas = clamp(1.6 - (x * x + y * y) * vec4(9.0, 20.0, 22.0, 26.0), 0.0, 1.0);
    return 1.0 - dot(seas, vec4(0.32, 0.36, 0.3, 0.24));
}

// Space is cut into cells with one star in each. A star is the brighter, the nearer it lies to the sky's sphere.
vec3 stars(vec3 direction)
{
    vec3 point = direction * 95.0;
    vec3 seeds = fract(floor(point) * vec3(0.1031, 0.1173, 0.0973) + 0.37);
    seeds += dot(seeds, seeds.yxz + 33.33);
    vec4 traits = fract((seeds.xxyz + seeds.yzzx) * seeds.zyxx);

    vec3 offset = fract(point) - (0.2 + 0.6 * traits.xyz);
    float band = square(saturate(1.0 - square(direction.x * 3.0)));
    float magnitude = square(square(traits.w));
    float brightness = 2.2 * square(square(magnitude)) + 0.03 + 0.3 * band * traits.w;
    float star = square(saturate(1.0 - dot(offset, offset) * 25.0)) * brightness;
    vec3 tint = mix(vec3(0.7, 0.85, 1.15), vec3(1.15, 0.95, 0.75), traits.x);
    vec3 milkyWay = vec3(0.006, 0.009, 0.022) * (square(band) * _Welkin_MilkyWayIntensity);
    return _Welkin_StarFieldColor * (tint * (star * _Welkin_StarsIntensity) + milkyWay);
}

void main()
{
    float toUnit = inversesqrt(dot(skyRay, skyRay) + 1e-12);
    vec3 direction = skyRay * toUnit;
    float fromSun = offsetSquared(sunRay * toUnit);
    float fromMoon = offsetSquared(moonRay * toUnit);

    float moon = disc(fromMoon, _Welkin_MoonTextureSize);
    vec2 onMoon = moonRay.xy * (toUnit / (radians(_Welkin_MoonTextureSize) * 0.5 + 1e-6));
    vec3 space = mix(stars(starRay * toUnit) * saturate(direction.y * 6.0), moonColor * moonFace(onMoon), moon)
        + sunColor * (disc(fromSun, _Welkin_SunTextureSize) * 40.0);

    vec3 air = skyColor(direction) + sunColor * (glare(fromSun) * 0.05)
        + moonColor * vec3(0.002, 0.004, 0.007) * glare(fromMoon);
    vec3 color = withClouds(air + space * saturate(direction.y * 100.0 + 1.0), air, direction);
    outColor = vec4(color * _SkyIntensity, 1.0);
}
