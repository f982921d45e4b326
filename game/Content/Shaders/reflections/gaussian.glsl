// A whole pass that blurs along AXIS with five binomial taps.

#cull off
#depth_test off

uniform sampler2D _BlitTexture;
uniform vec4 _BlitTexture_TexelSize;

varying vec2 uv;
#ifdef TAPS_FROM_VERTICES
varying vec4 innerTaps;
varying vec4 outerTaps;
#endif

// The two taps that lie this many steps to either side.
vec4 tapPair(float steps)
{
    return uv.xyxy + (AXIS * _BlitTexture_TexelSize.xy).xyxy * _SSRReflectionTextureBlurParameter.xxyy * steps;
}

#vertex
void main()
{
    uv = vec2(gl_VertexID & 2, (gl_VertexID & 1) << 1);
    gl_Position = vec4(uv * 2.0 - 1.0, 0.0, 1.0);
#ifdef TAPS_FROM_VERTICES
    innerTaps = tapPair(1.0);
    outerTaps = tapPair(2.0);
#endif
}

#fragment
out vec4 outColor;

vec4 sumOf(vec4 pair) { return textureLod(_BlitTexture, pair.xy, 0.0) + textureLod(_BlitTexture, pair.zw, 0.0); }

void main()
{
#ifndef TAPS_FROM_VERTICES
    vec4 innerTaps = tapPair(1.0);
    vec4 outerTaps = tapPair(2.0);
#endif
    outColor = (6.0 * textureLod(_BlitTexture, uv, 0.0) + 4.0 * sumOf(innerTaps) + sumOf(outerTaps)) / 16.0;
}
