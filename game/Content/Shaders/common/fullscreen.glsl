// The vertex stage and the render state of a pass that covers its target with one triangle of three vertices.
// The including file writes only the fragment stage.

#cull off
#depth_test off

uniform sampler2D _BlitTexture;
uniform vec4 _BlitTexture_TexelSize;
uniform vec4 _BlitScaleBias;

varying vec2 uv;

#vertex
void main()
{
    vec2 corner = vec2(gl_VertexID & 2, (gl_VertexID & 1) << 1);
    gl_Position = vec4(corner * 2.0 - 1.0, 0.0, 1.0);

    // A procedural draw, unlike a blit, may leave the scale unset.
    uv = _BlitScaleBias == vec4(0.0) ? corner : corner * _BlitScaleBias.xy + _BlitScaleBias.zw;
}
