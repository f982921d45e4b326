#shader "UI/Interface"
#keywords SRGB_PICTURE

// Boxes and glyphs over the finished picture. Colours are display values and are blended as such.
#blend SrcAlpha OneMinusSrcAlpha Zero One
#depth_test off
#depth_write off
#cull off

const float TEXTURED_BOX = 1.0;
const float GLYPH_BOX = 2.0;

varying vec2 point;
varying vec2 uv;
varying vec4 color;
varying vec4 shape; // half size, corner radius, outline width
varying vec2 edge;  // width of the fade, kind of box

#pass Interface

#vertex
uniform vec4 _ScreenSize;

instanced vec4 _QuadFrame; // centre in pixels, half size in the quad's units
instanced vec4 _QuadAxes;  // the quad's x and y units in pixels
instanced vec4 _QuadUv;    // centre, half size
instanced vec4 _QuadColor;
instanced vec4 _QuadStyle; // corner radius, outline width, blur, kind of box

const vec2 CORNERS[6] = vec2[](vec2(-1, -1), vec2(-1, 1), vec2(1, 1), vec2(-1, -1), vec2(1, 1), vec2(1, -1));

void main()
{
    vec2 halfSize = _QuadFrame.zw;
    float fade = _QuadStyle.w == GLYPH_BOX ? 0.0 : max(_QuadStyle.z, 1.0 / length(_QuadAxes.xy));

    // The fade straddles the edge, so the quad reaches past it.
    point = CORNERS[gl_VertexID] * (halfSize + 0.5 * fade);
    uv = _QuadUv.xy + _QuadUv.zw * point / halfSize;
    color = _QuadColor;
    shape = vec4(halfSize, min(_QuadStyle.x, min(halfSize.x, halfSize.y)), _QuadStyle.y);
    edge = vec2(fade, _QuadStyle.w);

    vec2 pixel = _QuadFrame.xy + _QuadAxes.xy * point.x + _QuadAxes.zw * point.y;
    gl_Position = vec4(2.0 * pixel / _ScreenSize.xy - 1.0, 0.0, 1.0);
}

#fragment
#include "common/srgb.glsl"

uniform sampler2D _Picture;
uniform sampler2D _Glyphs;

layout(location = 0) out vec4 outColor;

float distanceToEdge()
{
    vec2 beyond = abs(point) - shape.xy + shape.z;
    return length(max(beyond, 0.0)) + min(max(beyond.x, beyond.y), 0.0) - shape.z;
}

float boxCoverage()
{
    float outside = distanceToEdge();
    if (shape.w > 0.0)
        outside = max(outside, -outside - shape.w);
    return smoothstep(-0.5, 0.5, -outside / edge.x);
}

void main()
{
    outColor = color;
    if (edge.y > GLYPH_BOX - 0.5)
    {
        outColor.a *= textureLod(_Glyphs, uv, 0.0).r;
        return;
    }

    outColor.a *= boxCoverage();
    if (edge.y > TEXTURED_BOX - 0.5)
    {
        vec4 picture = texture(_Picture, uv);
#ifdef SRGB_PICTURE
        picture.rgb = encodeSrgb(picture.rgb);
#endif
        outColor *= picture;
    }
}
