// The transfer function of IEC 61966-2-1, from linear light to display values.
vec3 encodeSrgb(vec3 light)
{
    return mix(1.055 * pow(light, vec3(1.0 / 2.4)) - 0.055, 12.92 * light, lessThanEqual(light, vec3(0.0031308)));
}
