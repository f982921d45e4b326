// Paint, prints and stains: a picture that is lit and shadowed like the surface it lies on.
#shader "Decals/Lit"
#include "common/lighting.glsl"
#include "decals/projection.glsl"

property sampler2D _MainTex = white;
property color _MainColor = (1, 1, 1, 1);
property float _Priority = 0;

#pass Forward
#fragment
vec4 paint(Surface surface)
{
    float shadow = softShadow(shadowCoordinate(surface.position, surface.normal));
    vec3 light = diffuseLight(surface.position, surface.normal, shadow);
    return sampleTiled(_MainTex, surface) * _MainColor * vec4(light, 1.0);
}
