// The sRGB curve from three square roots, within a tenth of an 8-bit step. A software renderer pays dearly for pow.
vec3 encodeSrgb(vec3 linear)
{
    vec3 second = sqrt(linear);
    vec3 fourth = sqrt(second);
    vec3 curve = 0.645909 * second + 0.708203 * fourth - 0.335271 * sqrt(fourth) - 0.018882 * linear;
    return mix(curve, linear * 12.92, lessThan(linear, vec3(0.0031308)));
}
