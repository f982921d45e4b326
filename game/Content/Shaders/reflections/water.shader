// A level sheet of rippling water over whatever the depth texture shows beneath it, in its vertex colour where it is
// deep. It reflects the sky, and over that one of the two planar reflections.
#shader "Water"
#keywords _MobileSSPR REFLECTS_BY_VOLUME
#queue Transparent-100
#include "atmosphere/clouds.glsl"
#include "reflections/planar_texel.glsl"

property sampler2D _Ripples = normal; // slopes in red and green; it must tile
property float _RippleSize = 9;       // metres to a tile
property float _Roughness = 0.06;     // the steepest slope
property float _Clarity = 0.6;        // the depth, in metres, that hides about two thirds of the bed
property float _Reflectance = 0.3;    // seen head on; far above real water's, for the picture's sake
property float _FoamDepth = 0.1;

#pass Forward
#blend One OneMinusSrcAlpha Zero One
#depth_write off

varying vec3 position;
varying vec3 deepColor;
varying vec3 daylight;

#vertex
void main()
{
    const vec3 up = vec3(0.0, 1.0, 0.0);
    position = (inObjectToWorld * vec4(inPosition, 1.0)).xyz;
    daylight = ambientLight(up) + sunLight(up);
    deepColor = inColor.rgb * daylight;
    lightClouds();
    gl_Position = worldToClip(position);
}

#fragment
#include "reflections/fresnel.glsl"

uniform sampler2D _CameraDepthTexture;
uniform sampler2D _MobileSSPR_ColorRT;
uniform sampler2D _SSPRGlobalColorRT;
out vec4 outColor;

vec4 tap(sampler2D reflection, vec2 uv, float rise)
{
    return decodeReflection(textureLod(reflection, uv + vec2(0.0, rise), 0.0));
}

// Streaks the reflection up and down, as ripples too fine to see do. This also closes the gaps that are left where
// the water sees something that is hidden from the camera: only what is open at one end is sky.
vec3 streakedOver(vec3 sky, sampler2D reflection, vec2 screenUv)
{
    // Kept off the sides, where the reflection has faded out.
    vec2 uv = vec2(clamp(screenUv.x, 0.012, 0.988), screenUv.y);
    vec4 streak = 0.5 * (tap(reflection, uv, 0.03 * _Roughness) + tap(reflection, uv, -0.03 * _Roughness));
    vec4 above = 8.0 * tap(reflection, uv, 0.02) + tap(reflection, uv, 0.045);
    vec4 below = 8.0 * tap(reflection, uv, -0.02) + tap(reflection, uv, -0.045);

    vec4 sum = streak + 0.004 * (above + 0.2 * below);
    return mix(sky, sum.rgb / max(sum.a, 1e-6), max(streak.a, saturate(min(above.a, below.a))));
}

// What is seen along a reflected ray, which leads to this place in the planar reflection.
vec3 reflectedLight(vec3 ray, vec2 screenUv)
{
    vec3 sky = withClouds(skyColor(ray), ray) + _SunColor * (2.0 * smoothstep(0.9985, 0.9997, dot(ray, _SunDirection)));
#if defined(REFLECTS_BY_VOLUME)
    return streakedOver(sky, _SSPRGlobalColorRT, screenUv);
#elif defined(_MobileSSPR)
    return streakedOver(sky, _MobileSSPR_ColorRT, screenUv);
#else
    return sky;
#endif
}

// Two copies of the map drift across each other, so that neither the tiles nor the drift can be made out.
vec2 rippleSlope()
{
    vec2 place = position.xz / _RippleSize;
    vec2 swell = texture(_Ripples, place + _Time * vec2(0.021, 0.013)).xy;
    vec2 chop = texture(_Ripples, mat2(1.6, 1.2, -1.2, 1.6) * place - _Time * vec2(0.034, 0.05)).xy;
    return swell + chop - 1.0;
}

void main()
{
    vec2 screenUv = fragmentScreenUv();
    vec2 slope = rippleSlope();
    vec3 view = normalize(position - _CameraPosition);
    vec3 facing = normalize(vec3(slope.x * _Roughness, 1.0, slope.y * _Roughness));
    vec3 ray = reflect(view, facing);
    ray.y = abs(ray.y);

    float bed = worldPositionAt(screenUv, texelFetch(_CameraDepthTexture, ivec2(gl_FragCoord.xy), 0).r).y;
    float depth = max(position.y - bed, 0.0);
    float murk = 1.0 - exp(-depth / _Clarity);
    vec4 water = vec4(deepColor, 1.0) * murk;

    // Calm in the shallows, where a displaced image would part from the shore that it meets.
    vec2 sway = slope * vec2(0.15, 0.25) * (_Roughness * murk);
    float shine = fresnel(_Reflectance, view, facing);
    water = mix(water, vec4(reflectedLight(ray, screenUv + sway), 1.0), shine);

    float shore = depth / _FoamDepth;
    float foam = 0.55 * saturate(2.0 - 2.0 * (shore + slope.x));
    outColor = mix(water, vec4(daylight, 1.0), foam) * saturate(5.0 * shore);
}
