// Two rings of cloud that drift round the horizon. Call lightClouds in the vertex stage and withClouds in the fragment.
//
// The lower half of the texture is the first layer and the upper half the second, each a panorama. Red, green and blue
// are the cloud as lit from the left, from the right and from above, and alpha is its thickness.
#include "atmosphere/lights.glsl"
#keywords _ADD_DARK_COLOR

uniform sampler2D _Welkin_StaticCloudSourceTexture;
uniform vec4 _Welkin_StaticCloudSourceTexture_ST;
uniform float _Welkin_StaticCloudLayer1Speed; // how far the layer has drifted
uniform float _Welkin_StaticCloudLayer2Speed;
uniform float _Welkin_StaticCloudScattering;  // the glow of thin edges against the light
uniform float _Welkin_StaticCloudExtinction;  // how dark the thick parts are against it
uniform float _Welkin_StaticCloudSaturation;  // how strongly a low sun colours the clouds
uniform float _Welkin_StaticCloudOpacity;
uniform vec3 _Welkin_StaticCloudColor;
uniform vec3 _Welkin_StaticCloudDarkColor;
uniform vec3 _Welkin_MoonDirection;

flat varying vec3 towardsCloudLight;
flat varying vec3 lowCloudLight;
flat varying vec3 highCloudLight;
flat varying vec3 cloudShade;

#vertex
vec3 lightOnCloudsAt(float altitude)
{
    vec3 sunlight = pow(sunlightAt(altitude, towardsSun().y) + 1e-12, vec3(_Welkin_StaticCloudSaturation * 0.25));
    return (sunIrradiance() * sunlight * 0.095 + dot(nightGlow(), vec3(0.2)) + nightGlow()) * _Welkin_StaticCloudColor;
}

void lightClouds()
{
    // The moon takes over through the twilight, by way of a light from above.
    float day = smoothstep(-0.2, -0.06, towardsSun().y);
    towardsCloudLight = mix(_Welkin_MoonDirection, towardsSun(), day) + vec3(0.0, 3.0 * day * (1.0 - day), 0.0);
    lowCloudLight = lightOnCloudsAt(3000.0);
    highCloudLight = lightOnCloudsAt(8000.0);

    vec2 aside = headingOf(towardsSun()).yx * vec2(0.94, -0.94);
    cloudShade = skyColor(vec3(aside.x, 0.34, aside.y)) * 0.75;
#ifdef _ADD_DARK_COLOR
    cloudShade *= _Welkin_StaticCloudDarkColor;
#endif
}

#fragment
const float HIGHEST_CLOUD_RISE = 0.6;

// The angle of a heading from z towards x, in turns. Within its quadrant it is an arc sine of the offset from the
// diagonal, for which a cubic is close enough.
float turnsOf(vec2 heading)
{
    float across = (abs(heading.x) - abs(heading.y)) * 0.70710678;
    float quarter = 0.125 + across * (0.15783 + 0.03789 * across * across);
    return sign(heading.x) * (heading.y < 0.0 ? 0.5 - quarter : quarter);
}

vec4 cloudLayer(vec2 place, float drift, float layer)
{
    vec2 uv = vec2(place.x - drift, (place.y + layer) * 0.5);
    return textureLod(_Welkin_StaticCloudSourceTexture, uv, 0.0);
}

// The colour behind the clouds with the clouds over it. Distant ones, near the horizon, fade into the clear sky.
vec3 withClouds(vec3 behind, vec3 clearSky, vec3 direction)
{
    vec2 heading = headingOf(direction);
    vec2 place = vec2(turnsOf(heading), direction.y / HIGHEST_CLOUD_RISE);
    place = place * _Welkin_StaticCloudSourceTexture_ST.xy + _Welkin_StaticCloudSourceTexture_ST.zw;
    place.y = saturate(place.y);
    vec4 low = cloudLayer(place, _Welkin_StaticCloudLayer1Speed, 0.0);
    vec4 high = cloudLayer(place, _Welkin_StaticCloudLayer2Speed, 1.0);

    float right = dot(towardsCloudLight.xz, vec2(heading.y, -heading.x));
    float ahead = dot(towardsCloudLight, direction);
    vec3 sides = max(vec3(-right, right, towardsCloudLight.y), 0.0);
    vec3 weights = sides * sides + (ahead < 0.0 ? 0.4 : 0.15) * ahead * ahead;
    float lining = saturate(ahead) * ahead * ahead * _Welkin_StaticCloudScattering;

    vec2 thickness = vec2(low.a, high.a);
    vec2 lit = vec2(dot(low.rgb, weights), dot(high.rgb, weights))
        + lining / (1.0 + 12.0 * _Welkin_StaticCloudExtinction * thickness * thickness);
    vec2 cover = clamp(thickness * _Welkin_StaticCloudOpacity * vec2(3.0, 1.0), 0.0, 1.0);
    float clarity = saturate(0.4 + direction.y * 3.0);

    behind = mix(behind, mix(clearSky, cloudShade + highCloudLight * lit.y, clarity), cover.y);
    return mix(behind, mix(clearSky, cloudShade + lowCloudLight * lit.x, clarity), cover.x);
}

vec3 withClouds(vec3 clearSky, vec3 direction) { return withClouds(clearSky, clearSky, direction); }
