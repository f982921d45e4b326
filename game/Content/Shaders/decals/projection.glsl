// What every projected decal shares. It defines a fragment-stage paint(), and its own _MainColor and _Priority.
//
// The far faces of the box are drawn, so that the camera may stand inside it. Each pixel finds the surface that the
// pre-pass saw there, and takes that surface's depth for its own. So whatever the pre-pass left out, such as grass,
// hides the decal through the ordinary depth test.
#tag RenderType Decal
#queue Decal
#keywords _VELMAR_DEFERREDECAL_CUSTOM_DEPTH_CUSTOM_NORMAL_ON _VELMAR_DEFERREDECAL_BUILTIN_DEPTH_CUSTOM_NORMAL_ON
#cull front
#depth_write off
#blend SrcAlpha OneMinusSrcAlpha Zero One
#include "common/camera.glsl"

property vec4 _TilingOffset = (1, 1, 0, 0);
property float _MaskBase = 1;                     // whether the decal shows where no masking has a say
property vec4 _MaskLayers = (0.5, 0.5, 0.5, 0.5); // each masking's say: 0 forbids, 0.5 abstains and 1 allows
property vec4 _FacingFade = (0.15, 0.45, 0, 0);   // the cosines over which it fades in as a surface turns to it

// The rows of the matrix from the world into the box.
flat varying vec4 toBoxX;
flat varying vec4 toBoxY;
flat varying vec4 toBoxZ;

#vertex
uniform float _DeferredDecalTexturesReady;

void main()
{
    mat4 rows = transpose(inverse(inObjectToWorld));
    toBoxX = rows[0];
    toBoxY = rows[1];
    toBoxZ = rows[2];

    // For a camera that has had no pre-pass the box shrinks to a point.
    gl_Position = worldToClip((inObjectToWorld * vec4(inPosition * _DeferredDecalTexturesReady, 1.0)).xyz);
}

#fragment
#if defined(_VELMAR_DEFERREDECAL_CUSTOM_DEPTH_CUSTOM_NORMAL_ON)
#define SCENE_DEPTH _DeferredDecalDepthTexture
#define SCENE_NORMALS _DeferredDecalNormalTexture
#elif defined(_VELMAR_DEFERREDECAL_BUILTIN_DEPTH_CUSTOM_NORMAL_ON)
#define SCENE_DEPTH _CameraDepthTexture
#define SCENE_NORMALS _DeferredDecalNormalTexture
#else
#define SCENE_DEPTH _CameraDepthTexture
#define SCENE_NORMALS _CameraNormalsTexture
#endif

uniform highp sampler2D SCENE_DEPTH;
uniform sampler2D SCENE_NORMALS;
uniform sampler2D _MaskBuffer_0;

out vec4 outColor;

struct Surface
{
    vec3 position; // in world space
    vec3 normal;
    vec2 inBox;    // from -0.5 to 0.5, as the decal sees it
    float pixel;   // the width of a pixel there, as a share of the box's
};

vec4 paint(Surface surface);

// Screen-space derivatives leap at every silhouette, so the mip is chosen by the size of the pixel instead.
vec4 sampleTiled(sampler2D map, Surface surface)
{
    float texels = surface.pixel * abs(_TilingOffset.x) * float(textureSize(map, 0).x);
    return textureLod(map, (surface.inBox + 0.5) * _TilingOffset.xy + _TilingOffset.zw, log2(texels));
}

// A little in front of the surface, so that the surface itself does not hide the decal. It moves along the pixel's own
// ray, since under a mirror's oblique projection the depth changes sideways too.
vec4 liftedClipPosition(vec3 inView)
{
    bool isOrthographic = _ProjectionMatrix[2].w == 0.0;
    vec3 toEye = isOrthographic ? vec3(0.0, 0.0, 1.0) : inView / inView.z;
    return _ProjectionMatrix * vec4(inView + toEye * (0.005 - 0.001 * inView.z), 1.0);
}

void main()
{
    vec2 screenUv = fragmentScreenUv();
    vec3 inView = viewPositionAt(screenUv, textureLod(SCENE_DEPTH, screenUv, 0.0).r);
    vec4 position = _InverseViewMatrix * vec4(inView, 1.0);
    vec3 inBox = vec3(dot(toBoxX, position), dot(toBoxY, position), dot(toBoxZ, position));
    if (!all(lessThan(abs(inBox), vec3(0.5))))
        discard;

    vec3 normal = textureLod(SCENE_NORMALS, screenUv, 0.0).xyz * 2.0 - 1.0;
    float facing = smoothstep(_FacingFade.x, _FacingFade.y, -dot(normal, normalize(toBoxZ.xyz)));
    float nearEnds = saturate((0.5 - abs(inBox.z)) * 12.0);
    float allowed = saturate(_MaskBase + dot(textureLod(_MaskBuffer_0, screenUv, 0.0), _MaskLayers * 2.0 - 1.0));

    vec4 clip = liftedClipPosition(inView);
    float pixel = 2.0 * clip.w * _ScreenSize.w / _ProjectionMatrix[1][1] * length(toBoxX.xyz);
    outColor = paint(Surface(position.xyz, normal, inBox.xy, pixel));
    outColor.a *= facing * nearEnds * allowed;
    gl_FragDepth = clip.z / clip.w * 0.5 + 0.5;
}
