// Puts the air between the camera and the opaque geometry over the picture. The sky has its own already.
#shader "Atmosphere/Aerial Perspective"
#include "common/fullscreen.glsl"
#include "atmosphere/aerial_volume.glsl"
#include "atmosphere/sky_color.glsl"

uniform sampler2D _aerialPerspectiveLut;
uniform highp sampler2D _CameraDepthTexture;

// A scene is far smaller than the land that it stands for, so each of its metres counts for this many more.
uniform float _Welkin_FogScatteringScale;

#pass AerialPerspective
#fragment
out vec4 outColor;

void main()
{
    ivec2 pixel = ivec2(gl_FragCoord.xy);
    float depth = texelFetch(_CameraDepthTexture, pixel, 0).r;
    float reach = depth < 1.0 ? length(viewPositionAt(uv, depth)) * (1.0 + _Welkin_FogScatteringScale) : 0.0;

    vec3 size = _AerialPerspectiveVoxelSize.xyz;
    float slice = min(floor(reach / _AerialPerspectiveDistance * size.z), size.z - 1.0);
    vec2 inSlice = unitToUv(uv, size.xy);
    vec4 air = textureLod(_aerialPerspectiveLut, vec2((slice + inSlice.x) / size.z, inSlice.y), 0.0);

    outColor = texelFetch(_BlitTexture, pixel, 0);
    outColor.rgb = mix(air.rgb, outColor.rgb, exp(-air.a * reach));
}
