namespace Velmar.Platform.Maths;

/// <summary>A value over time: cubic Hermite segments between keys. With no keys it is 0 everywhere.</summary>
public sealed class Curve
{
    [Stored] private CurveKey[] _keys = [];
    [Stored] private CurveWrap _wrap;

    public Curve() { }

    /// <summary>A curve through copies of the keys, which may come in any order.</summary>
    public Curve(params ReadOnlySpan<CurveKey> keys)
    {
        foreach (var key in keys)
            Add(key);
    }

    /// <summary>In order of time.</summary>
    public ReadOnlySpan<CurveKey> Keys => _keys;

    public CurveWrap Wrap { get => _wrap; set => _wrap = value; }

    public static Curve Constant(float value) => new(new CurveKey(0, value));

    public static Curve Line(float startTime, float startValue, float endTime, float endValue) =>
        Polyline((startTime, startValue), (endTime, endValue));

    /// <summary>Straight segments through points given in order of time.</summary>
    public static Curve Polyline(params ReadOnlySpan<(float Time, float Value)> points)
    {
        var keys = new CurveKey[points.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = new CurveKey(points[i].Time, points[i].Value);
            if (i > 0 && keys[i].Time > keys[i - 1].Time)
            {
                float slope = (keys[i].Value - keys[i - 1].Value) / (keys[i].Time - keys[i - 1].Time);
                keys[i - 1].OutSlope = keys[i].InSlope = slope;
            }
        }
        return new Curve(keys);
    }

    /// <summary>Adds a key at which the curve is flat.</summary>
    public void Add(float time, float value) => Add(new CurveKey(time, value));

    /// <summary>Adds a key after any others of the same time, so that two such keys make a jump.</summary>
    public void Add(CurveKey key)
    {
        if (!float.IsFinite(key.Time))
            throw new ArgumentOutOfRangeException(nameof(key), key.Time, "A key's time must be finite.");

        int index = CountKeysUpTo(key.Time);
        _keys = [.. Keys[..index], key, .. Keys[index..]];
    }

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
            return 0;

        time = WrapTime(time);
        int next = CountKeysUpTo(time);
        if (next == 0)
            return _keys[0].Value;
        return next == _keys.Length ? _keys[^1].Value : Hermite(_keys[next - 1], _keys[next], time);
    }

    private float WrapTime(float time)
    {
        float start = _keys[0].Time;
        float length = _keys[^1].Time - start;
        if (_wrap == CurveWrap.Clamp || length <= 0)
            return time;

        float period = _wrap == CurveWrap.Loop ? length : 2 * length;
        float phase = time - start - period * MathF.Floor((time - start) / period);
        return start + length - MathF.Abs(phase - length);
    }

    private int CountKeysUpTo(float time)
    {
        int low = 0, high = _keys.Length;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (_keys[middle].Time <= time)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }

    // Written as offsets from the first value, so that a level stretch is exactly level.
    private static float Hermite(in CurveKey from, in CurveKey to, float time)
    {
        float span = to.Time - from.Time;
        float t = (time - from.Time) / span;
        float rest = 1 - t;
        return from.Value
            + (to.Value - from.Value) * t * t * (3 - 2 * t)
            + span * t * rest * (from.OutSlope * rest - to.InSlope * t);
    }
}
