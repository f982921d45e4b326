// The lean of blades in the simulated wind, which repeats across the world: xy of short grass, and zw of tall stalks.
uniform sampler2D _WindSway;
uniform vec2 _WindSwayScale; // repeats to a metre, and a gain that is 0 while there is no wind

vec4 windSwayAt(vec2 place) { return textureLod(_WindSway, place * _WindSwayScale.x, 0.0) * _WindSwayScale.y; }
