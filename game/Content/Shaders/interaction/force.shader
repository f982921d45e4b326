// How the grass round the character leans (xy), and how fast that changes (zw). Each texel is a damped spring that
// follows the wind, and that the character and the benders hold down while they are on it.
//
// The map wraps round: a place keeps the texel of its coordinates modulo the map's size. So nothing has to be shifted,
// and the map can be read a frame late without knowing where its centre was.
#shader "Murreth/GrassForce"
#cull off
#depth_test off
#include "interaction/map.glsl"
#include "interaction/benders.glsl"
#include "interaction/wind_sway.glsl"

property sampler2D _CollisionTex = black;
property vec4 _CenterPos;
property vec4 _prevCenterPos;
property float _Radius = 1.15;  // of the character's tread, in metres
property float _Frequency = 7;  // of the spring, in radians a second
property float _Damping = 2.4;  // in e-foldings a second
uniform vec4 _RunWindArray[MOST_BENDERS];

#pass Force
varying vec4 springStep;

#vertex
// The exact solution of the spring over one frame, as a matrix: it stays stable however long the frame is.
void main()
{
    float cosine = cos(_Frequency * _DeltaTime);
    float sine = sin(_Frequency * _DeltaTime) / _Frequency;
    float stiffness = _Frequency * _Frequency + _Damping * _Damping;
    springStep = exp(-_Damping * _DeltaTime)
        * vec4(cosine + _Damping * sine, sine, -stiffness * sine, cosine - _Damping * sine);
    gl_Position = vec4(inPosition.xy, 0.0, 1.0);
}

#fragment
out vec4 outState;

const float LONGEST_STEP = 2.0;

// The tread covers the whole of the frame's step, unless that was a leap.
vec2 tread(vec2 place)
{
    vec2 back = _prevCenterPos.xz - _CenterPos.xz;
    vec2 fromFoot = place - _CenterPos.xz;
    float lengthSquared = dot(back, back);
    bool isStep = lengthSquared < LONGEST_STEP * LONGEST_STEP;
    float along = isStep ? saturate(dot(fromFoot, back) / (lengthSquared + 1e-6)) : 0.0;
    return leanAway(fromFoot - back * along, _Radius);
}

vec2 strongestPush(vec2 place)
{
    vec2 strongest = tread(place);
    for (int i = 0; i < MOST_BENDERS && _RunWindArray[i].w > 0.0; i++)
    {
        vec4 bender = _RunWindArray[i];
        vec2 push = leanAway(place - bender.xz, benderRadius(bender)) * min(benderStrength(bender), 1.0);
        strongest = dot(push, push) > dot(strongest, strongest) ? push : strongest;
    }
    return strongest;
}

void main()
{
    ivec2 corner = mapCorner(_CenterPos.xyz);
    ivec2 texel = (ivec2(gl_FragCoord.xy) - corner) & (MAP_SIZE - 1);
    vec2 place = mapPlace(texel, corner);
    vec4 state = texelFetch(_CollisionTex, ivec2(gl_FragCoord.xy), 0);

    // All is still near the border, where a texel passes from one side of the map to the other.
    float liveliness = saturate(float(texelsToBorder(texel) - 8) / 40.0);
    vec2 rest = windSwayAt(place).xy * liveliness;
    vec2 strain = state.xy - rest;
    state = vec4(rest, 0.0, 0.0) + strain.xyxy * springStep.xxzz + state.zwzw * springStep.yyww;

    // A push takes a blade as far as it reaches and stops it there, but holds up none that leans further already.
    vec2 push = strongestPush(place) * liveliness;
    if (dot(state.xy, push) < dot(push, push))
        state = mix(state, vec4(push, 0.0, 0.0), saturate(length(push) * 4.0));
    outState = liveliness > 0.0 ? state : vec4(0.0);
}
