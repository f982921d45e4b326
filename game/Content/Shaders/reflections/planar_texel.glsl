// A planar reflection has eight linear bits a channel. They hold the square root of the light, so that night shows no
// bands, with room for twice white. The light is premultiplied by alpha, which is how much of a reflection was found.

const float BRIGHTEST_REFLECTION = 2.0;

vec4 encodeReflection(vec3 light, float found) { return vec4(sqrt(light * (found / BRIGHTEST_REFLECTION)), found); }

vec4 decodeReflection(vec4 texel) { return vec4(texel.rgb * texel.rgb * BRIGHTEST_REFLECTION, texel.a); }
