// What the world does to standing grass: it is trodden down, cut and burnt. All grass pays for this at every vertex, so
// it is two fetches and no more.
#include "foliage/blades.glsl"
#include "foliage/harm.glsl"
#include "interaction/benders.glsl"
#include "interaction/wind_sway.glsl"

property float _Pliancy = 1; // 0 for what is painted as grass but neither bends nor suffers, such as pebbles
uniform sampler2D _CollisionTex;
uniform vec4 _BendData[MOST_BENDERS];

#vertex
#ifdef MURRETH_LIVING

const vec3 ASH = vec3(0.075, 0.06, 0.045);

// That of the blade which livingBlade() gave.
vec2 harm;

// A stalk is too stiff to follow the map alone. It has a wind model of its own, and gives way to what brushes past it
// at any height and at any distance from the character.
vec2 stalkLean(vec3 root, vec3 point)
{
    vec2 lean = windSwayAt(root.xz).zw;
    for (int i = 0; i < MOST_BENDERS && _BendData[i].w > 0.0; i++)
    {
        float radius = benderRadius(_BendData[i]);
        float nearness = saturate(2.0 - abs(point.y - _BendData[i].y) / radius);
        lean += leanAway(point.xz - _BendData[i].xz, radius) * (0.4 * benderStrength(_BendData[i]) * nearness);
    }
    return lean;
}

Blade livingBlade()
{
    Blade blade = currentBlade();
    ivec2 corner = mapCorner(_PlayerPos.xyz);
    ivec2 texel = mapTexel(blade.root.xz, corner);
    harm = texelFetch(_InteractiveTex, texel, 0).rg * _Pliancy;
    vec2 lean = texelFetch(_CollisionTex, (corner + texel) & (MAP_SIZE - 1), 0).xy * _Pliancy;
#ifdef HAS_STALKS
    lean = lean * 0.25 + stalkLean(blade.root, blade.root + blade.offset);
#endif

    // The tip sinks as it leans, which roughly keeps the blade's length.
    float height = blade.offset.y * mix(1.0, STUBBLE, max(harm.r, harm.g));
    blade.offset.xz += lean * height;
    blade.offset.y = height * max(1.0 - 0.7 * dot(lean, lean), 0.2);
    return blade;
}

// Stubble is pale where it was cut, and charred blades end in ash.
vec3 harmed(vec3 albedo)
{
    float tip = saturate(inPosition.y * 2.0);
    return harmedColor(albedo, harm * vec2(tip, 1.0)) + ASH * (harm.y * tip * tip);
}

#else

Blade livingBlade() { return currentBlade(); }

vec3 harmed(vec3 albedo) { return albedo; }

#endif
