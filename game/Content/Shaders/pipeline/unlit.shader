// The vertex colour times _Color, whatever the light.
#shader "Unlit"
#tag RenderType Opaque
#include "common/depth_passes.glsl"

instanced color _Color = (1, 1, 1, 1);

#vertex
Vertex placeVertex() { return rigidVertex(); }

#pass Forward
varying vec4 color;

#vertex
void main()
{
    color = inColor * _Color;
    gl_Position = worldToClip(placeVertex().position);
}

#fragment
out vec4 outColor;

void main() { outColor = color; }
