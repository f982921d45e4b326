// Particles that cover what is behind them and take the scene's light, as if they faced up: smoke, spray, petals.
#shader "Particles/Blended"
#blend SrcAlpha OneMinusSrcAlpha One OneMinusSrcAlpha
#include "common/lighting.glsl"
#include "particles/particle.glsl"

#vertex
vec3 particleLight(vec3 position) { return diffuseLight(position, vec3(0.0, 1.0, 0.0), 1.0); }
