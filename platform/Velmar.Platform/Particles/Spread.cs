namespace Velmar.Platform.Particles;

/// <summary>A range from which each particle draws a value of its own. A plain number converts to one.</summary>
public struct Spread(float min, float max)
{
    public float Min = min;
    public float Max = max;

    public static implicit operator Spread(float value) => new(value, value);

    internal readonly float Draw() => SharedRandom.Range(Min, Max);
}
