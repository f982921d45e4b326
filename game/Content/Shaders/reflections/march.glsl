// Follows a ray through the depth texture in even steps across the screen, along which depth is linear:
// McGuire and Mara, "Efficient GPU Screen-Space Ray Tracing" (2014).
#include "common/camera.glsl"

uniform sampler2D _CameraDepthTexture;

const int MARCH_STEPS = 24;
const int MARCH_REFINEMENTS = 5;

float sceneDepthAt(vec2 uv) { return textureLod(_CameraDepthTexture, uv, 0.0).r; }

// A screen uv and the depth texture's value.
vec3 clipToScreen(vec4 clip) { return clip.xyz / clip.w * 0.5 + 0.5; }

// The ray's stride on screen, if it is to end after `reach` metres, before the eye, or at the border.
vec3 marchStride(vec4 origin, vec4 heading, float reach)
{
    if (heading.w < 0.0)
        reach = min(reach, -0.9 * origin.w / heading.w);

    vec3 start = clipToScreen(origin);
    vec3 span = clipToScreen(origin + heading * reach) - start;
    vec2 toBorder = abs(step(0.0, span.xy) - start.xy) / max(abs(span.xy), 1e-6);
    return span * (min(min(toBorder.x, toBorder.y), 1.0) / float(MARCH_STEPS));
}

// Finds the screen point where the ray first goes behind the scene. That is a hit unless the ray is more than
// `thickness` metres behind, and so passes what hides it.
bool march(vec3 origin, vec3 direction, float reach, float thickness, out vec3 hit)
{
    vec4 start = worldToClip(origin);
    vec3 stride = marchStride(start, _ViewProjectionMatrix * vec4(direction, 0.0), reach);
    hit = clipToScreen(start);

    bool isBehind = false;
    for (int i = 0; i < MARCH_STEPS && !isBehind; i++)
    {
        hit += stride;
        isBehind = hit.z > sceneDepthAt(hit.xy);
    }

    for (int i = 0; i < MARCH_REFINEMENTS && isBehind; i++)
    {
        stride *= 0.5;
        vec3 earlier = hit - stride;
        hit = earlier.z > sceneDepthAt(earlier.xy) ? earlier : hit;
    }

    float depth = sceneDepthAt(hit.xy);
    return isBehind && depth < 1.0 && viewPositionAt(hit.xy, depth).z - viewPositionAt(hit.xy, hit.z).z < thickness;
}
