// Lines where _NormalsDepthTex has a step in depth or a crease. DepthOutlinesSettings gives the units.
#shader "Hidden/Post-Processing/DepthOutline"
#include "common/camera.glsl"
#include "common/fullscreen.glsl"

property color _Color = (0, 1, 0, 1);
property float _Thickness = 2;
property float _DepthThreshold = 10;
property float _NormalThreshold = 1;
property float _Depth_Fadeout_Hardness = 0.98;
property float _Depth_Fadeout_Threshold = 0.8;
property int Use_Depth_Fadeout = 0;

#pass Outline
#fragment
uniform highp sampler2D _NormalsDepthTex;
uniform highp sampler2D _CameraDepthTexture;
out vec4 outColor;

vec4 surfaceAt(vec2 pixels) { return textureLod(_NormalsDepthTex, uv + pixels * _ScreenSize.zw, 0.0); }

float fadeOut(float range)
{
    float closeness = 1.0 - range / eyeDepth(1.0);
    float gone = _Depth_Fadeout_Threshold;
    return Use_Depth_Fadeout == 0 ? 1.0 : saturate((closeness - gone) / (1.0 - _Depth_Fadeout_Hardness));
}

void main()
{
    // The taps lie whole pixels away, so a width in between is drawn wider and fainter.
    float reach = max(ceil(_Thickness * 0.5), 1.0);
    vec4 middle = surfaceAt(vec2(0.0));
    vec4 left = surfaceAt(vec2(-reach, 0.0));
    vec4 right = surfaceAt(vec2(reach, 0.0));
    vec4 below = surfaceAt(vec2(0.0, -reach));
    vec4 above = surfaceAt(vec2(0.0, reach));
    float nearest = min(min(min(left.w, right.w), min(below.w, above.w)), middle.w);
    float range = eyeDepth(nearest);

    // Buffer depth is linear across a flat face, however steeply it is seen, so its second difference is zero there.
    float jump = max(abs(left.w + right.w - 2.0 * middle.w), abs(below.w + above.w - 2.0 * middle.w));
    bool isStep = eyeDepth(min(nearest + jump, 1.0)) > range * (1.0 + 0.01 * _DepthThreshold);
    bool isCrease = max(distance(left.xyz, right.xyz), distance(below.xyz, above.xyz)) > _NormalThreshold;

    // The outlined layers were drawn alone: the scene's depth tells what else stands before them.
    bool isCovered = eyeDepth(textureLod(_CameraDepthTexture, uv, 0.0).r) < range * 0.99;

    float line = (isStep || isCrease) && !isCovered ? _Color.a * _Thickness / (2.0 * reach) * fadeOut(range) : 0.0;
    outColor = texelFetch(_BlitTexture, ivec2(gl_FragCoord.xy), 0);
    outColor.rgb = mix(outColor.rgb, _Color.rgb, line);
}
