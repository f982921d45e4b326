// Both the bare frame and the host compile this, after declaring inPosition, inObjectToWorld and _Tint their own way.

uniform mat4 _ViewProjectionMatrix;

#ifdef VERTEX
out vec4 color;

void main()
{
    gl_Position = _ViewProjectionMatrix * (inObjectToWorld * vec4(inPosition, 1.0));
    color = vec4(_Tint.rgb * (0.4 + inPosition.y), 1.0);
}
#else
in vec4 color;
out vec4 outColor;

void main()
{
    outColor = color;
}
#endif
