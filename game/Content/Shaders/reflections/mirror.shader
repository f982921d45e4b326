// The glass of a MirrorReflector, tinted by its vertex colour.
#shader "Mirror"
#tag RenderType Opaque
#include "common/depth_passes.glsl"

#vertex
Vertex placeVertex() { return rigidVertex(); }

#pass Forward
#include "reflections/surface_vertex.glsl"
#fragment
uniform sampler2D _MirrorReflectionTexture;
out vec4 outColor;

void main() { outColor = vec4(textureLod(_MirrorReflectionTexture, fragmentScreenUv(), 0.0).rgb * albedo, 1.0); }
