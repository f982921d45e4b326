#include "common/shadows.glsl"

uniform vec3 _SunDirection; // towards the sun
uniform vec3 _SunColor;
uniform vec3 _AmbientSky;
uniform vec3 _AmbientGround;
uniform int _PointLightCount;
uniform vec4 _PointLightSpheres[4];
uniform vec4 _PointLightColors[4];

vec3 ambientLight(vec3 normal) { return mix(_AmbientGround, _AmbientSky, normal.y * 0.5 + 0.5); }

vec3 sunLight(vec3 normal) { return _SunColor * saturate(dot(normal, _SunDirection)); }

// Inverse-square light, windowed so that it reaches zero at the light's range.
vec3 pointLight(vec3 position, vec3 normal)
{
    vec3 sum = vec3(0.0);
    for (int i = 0; i < _PointLightCount; i++)
    {
        vec3 toLight = _PointLightSpheres[i].xyz - position;
        float squared = dot(toLight, toLight) + 1e-4;
        float window = saturate(1.0 - squared / (_PointLightSpheres[i].w * _PointLightSpheres[i].w));
        float facing = saturate(dot(normal, toLight) * inversesqrt(squared));
        sum += _PointLightColors[i].rgb * (facing * window * window / (1.0 + squared));
    }
    return sum;
}

// All the light that a matt surface receives. Multiply it by the surface's colour.
vec3 diffuseLight(vec3 position, vec3 normal, float shadow)
{
    return ambientLight(normal) + sunLight(normal) * shadow + pointLight(position, normal);
}
