#fragment
// From 0 to 1, spread evenly over any few neighbouring pixels (Roberts, "The Unreasonable Effectiveness of Quasirandom
// Sequences", 2018).
float dither() { return fract(dot(gl_FragCoord.xy, vec2(0.7548777, 0.5698403))); }
