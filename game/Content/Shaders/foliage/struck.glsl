// Grass that has just been hit, drawn on top of what is left standing. Its batches carry no colour masks, so it takes
// its colour from the map that they were painted from. A mesh's first texture coordinates are the foot of each blade.
#tag RenderType Foliage
#cull off
#include "foliage/plant.glsl"
#include "interaction/map.glsl"

property sampler2D _SkillforGrassTimeEncodeTex = black;
property vec4 _MainCharPos;
property sampler2D _GroundMap = white;
property vec4 _MapArea = (0, 0, 1, 1); // the least x and z of the ground map, and its size

// Each blade's animation lasts somewhere between these many seconds.
property float _AnimateTime = 1;
property float _AnimateTimeEnd = 1.6;

#vertex
struct Struck
{
    ivec2 texel;
    vec3 foot;
    vec3 offset; // of this vertex from the foot
    vec3 albedo;
    vec4 traits;
    float lifetime;
};

struct Shaded
{
    vec3 position;
    vec3 color;
};

// The including file's part. A blade to which nothing is happening has all its vertices at its foot.
Shaded animate(Struck blade);

vec3 lit(vec3 albedo, vec3 position)
{
    const vec3 up = vec3(0.0, 1.0, 0.0);
    return albedo * diffuseLight(position, up, hardShadow(shadowCoordinate(position, up)));
}

vec2 directionOf(float turn) { return vec2(cos(2.0 * PI * turn), sin(2.0 * PI * turn)); }

#pass Forward
varying vec3 color;

#vertex
void main()
{
    vec3 root = inObjectToWorld[3].xyz;
    vec3 foot = vec3(inUv0.x, 0.0, inUv0.y);
    vec3 ground = textureLod(_GroundMap, (root.xz - _MapArea.xy) / _MapArea.zw, 0.0).rgb;

    Struck blade;
    blade.texel = mapTexel(root.xz, mapCorner(_MainCharPos.xyz));
    blade.foot = root + mat3(inObjectToWorld) * foot;
    blade.offset = mat3(inObjectToWorld) * (inPosition - foot);
    blade.albedo = inColor.rgb * mix(vec3(1.0), ground, inColor.a) * _Color.rgb;
    blade.traits = traitsAt(blade.foot.xz * 7.0);
    blade.lifetime = mix(_AnimateTime, _AnimateTimeEnd, blade.traits.w);

    Shaded shaded = animate(blade);
    color = shaded.color;
    gl_Position = worldToClip(shaded.position);
}

#fragment
out vec4 outColor;

void main() { outColor = vec4(color, 1.0); }
