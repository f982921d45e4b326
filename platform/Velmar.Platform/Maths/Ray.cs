namespace Velmar.Platform.Maths;

/// <summary>A half line. The direction is made unit length, so distances along it are true distances.</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;

    public Vector3 Direction { get; } = direction.Normalized;

    public Vector3 At(float distance) => Origin + Direction * distance;
}
