// What the particle shaders share. Each chooses its blend and defines particleLight().
#tag RenderType Transparent
#queue Transparent
#depth_write off
#cull off
#include "common/camera.glsl"
#include "common/quad.glsl"

property sampler2D _MainTex = white;

instanced vec4 _ParticlePlace; // world position, and width
instanced vec4 _ParticleTail;  // how far behind it the quad is drawn out, and height
instanced vec4 _ParticleColor;
instanced float _ParticleRoll;

#vertex
vec3 particleLight(vec3 position);

#pass Forward
varying vec2 uv;
varying vec4 color;

#vertex
void main()
{
    uv = quadCorner();
    color = vec4(_ParticleColor.rgb * particleLight(_ParticlePlace.xyz), saturate(_ParticleColor.a));

    vec3 tail = mat3(_ViewMatrix) * _ParticleTail.xyz;
    vec2 up = dot(tail.xy, tail.xy) > 1e-8 ? -normalize(tail.xy) : vec2(-sin(_ParticleRoll), cos(_ParticleRoll));
    vec2 offset = (uv - 0.5) * vec2(_ParticlePlace.w, _ParticleTail.w);

    vec4 position = _ViewMatrix * vec4(_ParticlePlace.xyz, 1.0);
    position.xy += vec2(up.y, -up.x) * offset.x + up * offset.y;
    position.xyz += tail * (1.0 - uv.y);
    gl_Position = _ProjectionMatrix * position;
}

#fragment
out vec4 outColor;

void main() { outColor = color * texture(_MainTex, uv); }
