// Cut blades are flung along the swing, tumble, and drift down on the wind. Speeds are in metres or radians a second,
// and each blade takes its own from between a value and the one that ends in "End".
#shader "Murreth/GrassCutFly"
#include "foliage/struck.glsl"

property float _VelocityInit = 1.2;
property float _VelocityInitEnd = 5;
property float _VelocityDamp = 2.6;   // the air's drag, in e-foldings a second
property float _DirRand = 0.16;       // how widely the blades scatter, as part of a turn
property float _AriseVelocityInit = 3.5;
property float _AriseVelocityInitEnd = 9;
property float _AriseGravity = 4.2;
property float _WindDirX = 0.6;
property float _WindDirZ = 0.35;
property float _RotVelocityInit = 5;
property float _RotVelocityInitEnd = 14;
property float _RotVelocityDamp = 0.8;
property float _TransparentTime = 0.45; // the last seconds, in which a blade dwindles away

#vertex
// How far a speed of 1 carries against a drag.
float coast(float seconds, float drag) { return (1.0 - exp(-drag * seconds)) / drag; }

// Rodrigues' rotation formula.
vec3 turned(vec3 vector, vec3 axis, float angle)
{
    return mix(axis * dot(axis, vector), vector, cos(angle)) + cross(axis, vector) * sin(angle);
}

// Under linear drag, a blade's speed passes from the one that it was flung with to that of a steady, drifting fall.
vec3 flight(vec4 traits, vec2 heading, float age)
{
    vec2 along = heading * mix(_VelocityInit, _VelocityInitEnd, traits.y);
    vec3 flung = vec3(along.x, mix(_AriseVelocityInit, _AriseVelocityInitEnd, traits.z * traits.z), along.y);
    vec3 drifting = vec3(_WindDirX, -_AriseGravity / _VelocityDamp, _WindDirZ);
    return drifting * age + (flung - drifting) * coast(age, _VelocityDamp);
}

Shaded animate(Struck blade)
{
    vec4 stamps = texelFetch(_SkillforGrassTimeEncodeTex, blade.texel, 0);
    float age = max(ageOf(stamps.r), 0.0);
    float size = stamps.r > 0.0 ? saturate((blade.lifetime - age) / _TransparentTime) : 0.0;

    vec2 heading = directionOf(stamps.b + (blade.traits.x - 0.5) * _DirRand);
    vec3 axis = normalize(vec3(heading.y, blade.traits.y - 0.5, -heading.x));
    float angle = mix(_RotVelocityInit, _RotVelocityInitEnd, blade.traits.x) * coast(age, _RotVelocityDamp);

    const vec3 middle = vec3(0.0, 0.2, 0.0);
    vec3 center = blade.foot + middle + flight(blade.traits, heading, age);
    vec3 position = center + turned(blade.offset - middle, axis, angle) * size;

    // It flashes as it turns its flat side to the light.
    return Shaded(position, lit(blade.albedo, position) * (1.0 + 1.1 * abs(sin(angle))));
}
