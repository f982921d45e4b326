// The share of the light that a surface reflects into a view ray.
// Schlick, "An Inexpensive BRDF Model for Physically-based Rendering" (1994).
float fresnel(float headOn, vec3 view, vec3 normal)
{
    float grazing = clamp(1.0 + dot(view, normal), 0.0, 1.0);
    float squared = grazing * grazing;
    return mix(headOn, 1.0, squared * squared * grazing);
}
