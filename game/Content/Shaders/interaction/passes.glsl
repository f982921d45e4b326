// The two passes of a map that follows the character: the first moves last frame's content, and the second adds the
// marks. The including file writes shifted() and marked() for the fragment stage.
#cull off
#depth_test off
#include "interaction/map.glsl"

property sampler2D _InteractiveTex = black;
property vec4 _Dif;       // how many texels the character has crossed since the last frame, in x and z
property vec4 _CenterPos; // where it is now

#fragment
struct Mark
{
    vec2 kind;      // (1, 0) for a cut, (0, 1) for a fire
    float depth;    // the mask: 1 where the mark starts, and 0 at its edge
    vec2 outwards;  // from the mark's centre to this texel, in metres
    vec2 fromCast;  // likewise from the place of the cast
    float colorIndex;
};

out vec4 outValue;

vec4 shifted();
vec4 marked(Mark mark);

ivec2 thisTexel() { return ivec2(gl_FragCoord.xy); }

// What last frame's map held for the place of this texel.
vec4 previous(sampler2D map)
{
    return texelFetch(map, clamp(thisTexel() + ivec2(_Dif.xz), 0, MAP_SIZE - 1), 0);
}

#pass Shift
#vertex
void main() { gl_Position = vec4(inPosition.xy, 0.0, 1.0); }

#fragment
void main() { outValue = texelsToBorder(thisTexel()) > 0 ? shifted() : vec4(0.0); }

#pass Mark
// The greater value wins, so that a mark leaves alone the channels in which it writes 0.
#blend One One
#blend_op Max

property sampler2D _MaskTex = white;
property int _SampleChannel = 1;

instanced vec4 _interactiveCastSkillPos;
instanced vec4 _maskStartUVSize;
instanced vec4 _interactiveType;
instanced float _burnColorIndex = 0;

varying vec2 maskUv;
varying vec4 offsets;
varying vec3 kindAndColor;

#vertex
const float HALF_WIDTH = float(MAP_SIZE / 2) / TEXELS_PER_METRE;

void main()
{
    // The matrix takes the cast for the map's centre, but the character may stand elsewhere, or have moved since.
    vec2 center = vec2(mapCorner(_CenterPos.xyz) + MAP_SIZE / 2) / TEXELS_PER_METRE;
    vec2 fromCast = (inObjectToWorld * vec4(inPosition, 1.0)).xy;
    gl_Position = vec4(fromCast + (_interactiveCastSkillPos.xz - center) / HALF_WIDTH, 0.0, 1.0);

    maskUv = (_maskStartUVSize.xy + inUv0.xy * _maskStartUVSize.zw) / vec2(textureSize(_MaskTex, 0));
    offsets = vec4(fromCast - inObjectToWorld[3].xy, fromCast) * HALF_WIDTH;
    kindAndColor = vec3(_interactiveType.xy, _burnColorIndex);
}

#fragment
void main()
{
    float depth = textureLod(_MaskTex, maskUv, 0.0)[_SampleChannel];
    if (depth < 0.02 || texelsToBorder(thisTexel()) == 0)
        discard;
    outValue = marked(Mark(kindAndColor.xy, depth, offsets.xy, offsets.zw, kindAndColor.z));
}
