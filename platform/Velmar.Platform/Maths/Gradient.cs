namespace Velmar.Platform.Maths;

/// <summary>
/// A colour over time, by convention from 0 to 1: straight blends between keys, and the nearest key's colour beyond
/// them. With no keys it is white everywhere.
/// </summary>
public sealed class Gradient
{
    [Stored] private GradientKey[] _keys = [];

    public Gradient() { }

    /// <summary>A gradient through the keys, which may come in any order. Two at one time make a hard edge.</summary>
    public Gradient(params IEnumerable<(float Time, Color Color)> keys) =>
        _keys = [.. keys.OrderBy(key => key.Time).Select(key => new GradientKey(key.Time, key.Color))];

    public Color Evaluate(float time)
    {
        if (_keys.Length == 0)
            return Color.White;
        if (!(time >= _keys[0].Time))
            return _keys[0].Color;

        for (int i = 1; i < _keys.Length; i++)
        {
            if (time < _keys[i].Time)
                return Blend(_keys[i - 1], _keys[i], time);
        }
        return _keys[^1].Color;
    }

    private static Color Blend(in GradientKey from, in GradientKey to, float time) =>
        Color.Lerp(from.Color, to.Color, (time - from.Time) / (to.Time - from.Time));
}
