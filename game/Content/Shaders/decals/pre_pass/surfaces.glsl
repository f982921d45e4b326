// The surfaces that decals land on: a pass for each "RenderType" that takes them. Foliage has none, since drawing it
// twice would cost more than all else; it still hides the decals behind it, as decals/projection.glsl explains.
// A shader defines NORMAL_TARGET and MASK_TARGET as the locations of those that it writes. Depth is the depth buffer's.
#include "common/surface.glsl"

uniform vec4 _MaskWrite; // 1 for each masking that the layers being drawn belong to
varying vec3 surfaceNormal;

#vertex
void main()
{
    Vertex vertex = placeVertex();
    surfaceNormal = vertex.normal;
    gl_Position = worldToClip(vertex.position);
}

#fragment
#ifdef NORMAL_TARGET
layout(location = NORMAL_TARGET) out vec4 outNormal;
#endif
#ifdef MASK_TARGET
layout(location = MASK_TARGET) out vec4 outMask;
#endif

void main()
{
#ifdef NORMAL_TARGET
    outNormal = vec4(normalize(surfaceNormal) * 0.5 + 0.5, 1.0);
#endif
#ifdef MASK_TARGET
    outMask = _MaskWrite;
#endif
}

#pass Opaque
#vertex
Vertex placeVertex() { return rigidVertex(); }

// Where depth is the camera's, a figure is among the surfaces whether it is drawn here or not, so it needs its mask.
#pass Crowd
#include "crowds/skinning.glsl"
#vertex
Vertex placeVertex() { return skinnedVertex(); }
