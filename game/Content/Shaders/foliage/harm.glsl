// What cutting and burning look like, on the grass and on the ground under it. The game turns the keyword on while it
// renders the interaction and force maps.
#keywords MURRETH_LIVING
#include "interaction/map.glsl"

uniform sampler2D _InteractiveTex;
uniform vec4 _PlayerPos;

const vec3 STRAW = vec3(0.52, 0.47, 0.13);
const vec3 CHAR = vec3(0.02, 0.016, 0.013);

// The harm is how much a place is cut, and how much it is burnt.
vec3 harmedColor(vec3 albedo, vec2 harm) { return mix(mix(albedo, STRAW, harm.x), CHAR, harm.y); }
