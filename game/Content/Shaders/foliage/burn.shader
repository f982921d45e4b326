// A blade stands until the fire reaches it, flares up, burns down to a glowing stump and goes out.
#shader "Murreth/GrassBurn"
#include "foliage/struck.glsl"

property sampler2D _SkillforGrassDirectionEncodeTex = black;
property float _BurnSpeed = 4; // flickers a second

#vertex
// By colour index: the heart of the flame, and the ember that it leaves.
const vec3 FLAMES[2] = vec3[](vec3(3.0, 2.0, 0.06), vec3(0.35, 1.5, 3.6));
const vec3 EMBERS[2] = vec3[](vec3(1.1, 0.07, 0.004), vec3(0.2, 0.1, 1.4));

Shaded animate(Struck blade)
{
    float stamp = texelFetch(_SkillforGrassTimeEncodeTex, blade.texel, 0).g;
    vec4 fire = texelFetch(_SkillforGrassDirectionEncodeTex, blade.texel, 0);
    int kind = int(fire.g + 0.5) % 2;
    float progress = ageOf(stamp) / blade.lifetime;
    if (stamp == 0.0 || progress >= 1.0)
        return Shaded(blade.foot, vec3(0.0));

    float alight = smoothstep(0.0, 0.08, progress);
    float spent = smoothstep(0.15, 0.65, progress);
    float dying = smoothstep(0.6, 1.0, progress);
    float flame = alight * (1.0 - spent);
    vec2 flicker = wave(_Time * _BurnSpeed * vec2(1.0, 0.73) + blade.traits.xy);

    // Without a direction map, take the grass to have been whole.
    float standing = fire.b > 0.0 ? fire.b : 1.0;
    float flare = flame * (0.25 + blade.traits.z + 0.3 * flicker.x);
    float height = blade.offset.y * (mix(standing, STUBBLE * 1.2, spent) + flare);
    vec2 lean = (directionOf(fire.r) * 0.25 + flicker.yx * 0.12) * flame + WIND_DIRECTION * gustAt(blade.foot.xz) * 0.3;
    vec2 spread = blade.offset.xz * (1.0 + flame * 0.6) + lean * height;
    vec3 position = blade.foot + vec3(spread.x, height, spread.y) * (1.0 - dying * dying);

    float tip = saturate(inPosition.y * 3.0);
    float heat = flame * blade.traits.y * mix(1.0, 0.3, tip);
    vec3 glow = mix(EMBERS[kind] * (0.8 + 0.2 * flicker.y), FLAMES[kind], heat) * mix(1.0, tip, spent);
    return Shaded(position, mix(lit(blade.albedo, position), glow * (1.0 - dying), alight));
}
