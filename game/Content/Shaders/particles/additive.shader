// Particles that give light: fire, sparks, magic.
#shader "Particles/Additive"
#blend SrcAlpha One Zero One
#include "particles/particle.glsl"

property float _Brightness = 1;

#vertex
vec3 particleLight(vec3 position) { return vec3(_Brightness); }
