namespace Velmar.Platform.Pipeline;

/// <summary>One value of a <see cref="VolumeEffect"/>. A volume sets only the parameters that it overrides.</summary>
public abstract class VolumeParameter
{
    public bool Overrides;

    /// <summary>Moves this value towards another parameter's of the same type.</summary>
    internal abstract void Blend(VolumeParameter target, float weight);
}

/// <summary>A parameter that cannot be mixed: any weight at all switches it to the overriding value.</summary>
public class VolumeParameter<T>(T initial) : VolumeParameter where T : struct
{
    [Stored] private T _value = initial;

    protected VolumeParameter() : this(default)
    {
    }

    public T Value => _value;

    public void Override(T value)
    {
        _value = Limit(value);
        Overrides = true;
    }

    protected virtual T Limit(T value) => value;

    protected virtual T Mix(T from, T to, float weight) => to;

    internal sealed override void Blend(VolumeParameter target, float weight)
    {
        var to = ((VolumeParameter<T>)target)._value;
        _value = weight >= 1 ? to : Mix(_value, to, weight);
    }
}

public sealed class FloatParameter(float initial, float min = float.MinValue, float max = float.MaxValue)
    : VolumeParameter<float>(initial)
{
    [Stored] private float _min = min;
    [Stored] private float _max = max;

    private FloatParameter() : this(0)
    {
    }

    protected override float Limit(float value) => Math.Clamp(value, _min, _max);

    protected override float Mix(float from, float to, float weight) => float.Lerp(from, to, weight);
}

public sealed class ColorParameter(Color initial) : VolumeParameter<Color>(initial)
{
    private ColorParameter() : this(default)
    {
    }

    protected override Color Mix(Color from, Color to, float weight) => Color.Lerp(from, to, weight);
}
