// A mesh decal: a lit picture on geometry that lies all but in the surface it was cut from.
#shader "Decals/Mesh"
#tag RenderType Transparent
#queue Decal-1
#depth_write off
#depth_bias -1 -2
#blend SrcAlpha OneMinusSrcAlpha Zero One
#include "common/lighting.glsl"
#include "common/surface.glsl"

property sampler2D _MainTex = white;
property color _MainColor = (1, 1, 1, 1);

#pass Forward
varying vec3 position;
varying vec3 normal;
varying vec3 uvAndFacing;

#vertex
void main()
{
    Vertex vertex = rigidVertex();
    position = vertex.position;
    normal = vertex.normal;

    // The cut keeps faces that are turned away too, over which the picture would be smeared.
    uvAndFacing = vec3(inUv0.xy, inNormal.y);
    gl_Position = worldToClip(position);
}

#fragment
out vec4 outColor;

void main()
{
    vec3 facing = normalize(normal);
    vec3 light = diffuseLight(position, facing, softShadow(shadowCoordinate(position, facing)));
    outColor = texture(_MainTex, uvAndFacing.xy) * _MainColor * vec4(light, smoothstep(0.0, 0.2, uvAndFacing.z));
}
