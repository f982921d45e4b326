// A bender is a sphere that grass leans away from. It is packed as its centre, and in w its strength in hundredths
// x 1000 + its radius in tenths. The list ends at the first whose w is 0.
const int MOST_BENDERS = 10;

float benderStrength(vec4 bender) { return floor(bender.w / 1000.0) / 100.0; }

float benderRadius(vec4 bender) { return mod(bender.w, 1000.0) / 10.0; }

// Which way a blade leans, and how far: 1 lays it flat. It is strongest at the centre, and ends smoothly at the radius.
vec2 leanAway(vec2 fromCenter, float radius)
{
    float reach = length(fromCenter) + 1e-4;
    return fromCenter * ((1.0 - smoothstep(0.35, 1.0, reach / max(radius, 0.01))) / reach);
}
