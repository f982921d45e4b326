/*
 * Packs the four bytes of a ByteColor into one int and unpacks them again, through implicit
 * conversions.
 */
namespace Velmar.Engine.Common;

/// <summary>A colour packed as 0xAARRGGBB.</summary>
public struct IntColor(int argb)
{
    public int argb = argb;

    public static implicit operator IntColor(int argb) => new(argb);
    public static implicit operator int(IntColor color) => color.argb;
    /// <summary>
    /// Alpha reaches the sign bit, so opaque black is -16777216.
    /// </summary>
    public static implicit operator IntColor(ByteColor c) => new(c.a << 24 | c.r << 16 | c.g << 8 | c.b);

    /// <summary>
    /// Each cast keeps the low eight bits, which discards the sign bits that the shift brings in.
    /// </summary>
    public static implicit operator ByteColor(IntColor color) =>
        new((byte)(color.argb >> 24), (byte)(color.argb >> 16), (byte)(color.argb >> 8), (byte)color.argb);
}
