namespace Velmar.Platform.Maths;

/// <summary>A colour, with its alpha, at a time of a <see cref="Gradient"/>.</summary>
public struct GradientKey(float time, Color color)
{
    public float Time = time;
    public Color Color = color;
}
