// The passes that the pipeline wants of every opaque shader. Include it outside any pass.
// A shader with holes defines HAS_CUTOUT first, and a fragment-stage cutOut() that discards them.
#include "common/surface.glsl"

#ifndef HAS_CUTOUT
void cutOut() {}
#else
void cutOut();
#endif

#pass ShadowCaster
#depth_bias 1.5 2
#vertex
void main() { gl_Position = worldToClip(placeVertex().position); }
#fragment
void main() { cutOut(); }

#pass DepthOnly
#vertex
void main() { gl_Position = worldToClip(placeVertex().position); }
#fragment
void main() { cutOut(); }

#pass DepthNormals
varying vec3 prePassNormal;

#vertex
void main()
{
    Vertex vertex = placeVertex();
    prePassNormal = vertex.normal;
    gl_Position = worldToClip(vertex.position);
}

#fragment
out vec4 outNormal;

void main()
{
    cutOut();
    outNormal = vec4(normalize(prePassNormal) * 0.5 + 0.5, 1.0);
}
