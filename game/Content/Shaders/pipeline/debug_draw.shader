// World-space lines and faces in their vertex colours. They hide behind the scene, but never behind each other.
#shader "Hidden/Debug Draw"
#include "common/camera.glsl"

#pass Debug
#blend SrcAlpha OneMinusSrcAlpha One OneMinusSrcAlpha
#depth_write off
varying vec4 color;

#vertex
void main()
{
    color = inColor;
    gl_Position = worldToClip(inPosition);
}

#fragment
out vec4 outColor;

void main() { outColor = color; }
