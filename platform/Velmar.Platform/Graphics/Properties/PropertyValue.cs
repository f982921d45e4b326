namespace Velmar.Platform.Graphics;

/// <summary>The numbers of one property as a shader sees them. Valid until the block that holds them changes.</summary>
public readonly ref struct PropertyValue(ReadOnlySpan<float> data, int width, long revision = 0)
{
    public ReadOnlySpan<float> Data { get; } = data;

    /// <summary>Floats in one element: 1, 4 or 16.</summary>
    public int Width { get; } = width;

    /// <summary>Names the contents of an array, so that a device sends them once; 0 for a single value.</summary>
    public long Revision { get; } = revision;

    public bool Exists => Width != 0;

    public bool IsArray => Revision != 0;

    public int Count => Exists ? Data.Length / Width : 0;

    public float ToFloat() => Data.IsEmpty ? 0 : Data[0];

    public Vector4 ToVector() => Data.Length >= 4 ? new(Data) : new(ToFloat(), 0, 0, 0);
}
