/*
 * Describes how a texel of each format lies in bytes and translates between those bytes and a
 * Vector4. Convert handles whole runs of texels: equal formats are copied, others go texel by
 * texel through Unpack and then the target's Pack. Those two must mirror each other case by case.
 * Both expect a span of exactly BytesPerPixel bytes, so a new format has to agree in all three
 * places.
 */
using System.Runtime.InteropServices;

namespace Velmar.Platform.Graphics;

public enum TextureFormat
{
    Rgba8,
    Rgb8,
    Rg8,
    R8,
    Rgb10A2,
    Rg11B10Float,
    RgbaHalf,
    RHalf,
    RgbaFloat,
    RFloat,
    RInt,
    RUInt,

    /// <summary>
    /// Depth and no colour. A shader reads it from the red channel, 0 at the near plane and 1 at the far.
    /// </summary>
    Depth,

    /// <summary>Depth that is read through a sampler2DShadow, which compares it and filters the results.</summary>
    ShadowMap,
}

/// <summary>How the texels of each format lie in memory. Colours pass through unconverted.</summary>
public static class TextureFormats
{
    /// <summary>
    /// Ten bits reach 1023 and two bits reach 3. Unpack divides by this scale and Pack multiplies
    /// by it.
    /// </summary>
    private static readonly Vector4 s_tenBitScale = new(1023, 1023, 1023, 3);

    extension(TextureFormat format)
    {
        public bool IsDepth => format is TextureFormat.Depth or TextureFormat.ShadowMap;

        public bool IsInteger => format is TextureFormat.RInt or TextureFormat.RUInt;

        // The fallback of 4 covers the packed 32-bit formats, the single 32-bit channels and both
        // depth formats. A format of another size must be listed, or texel offsets go wrong.
        public int BytesPerPixel => format switch
        {
            TextureFormat.R8 => 1,
            TextureFormat.Rg8 or TextureFormat.RHalf => 2,
            TextureFormat.Rgb8 => 3,
            TextureFormat.RgbaHalf => 8,
            TextureFormat.RgbaFloat => 16,
            _ => 4,
        };

        /// <summary>The colour of one texel. Missing channels read as 0, and a missing alpha as 1.</summary>
        internal Vector4 Unpack(ReadOnlySpan<byte> texel)
        {
            // Starts at (0, 0, 0, 1), so channels that a case leaves alone keep their defaults.
            var value = Vector4.UnitW;
            switch (format)
            {
                case TextureFormat.Rgba8 or TextureFormat.Rgb8 or TextureFormat.Rg8 or TextureFormat.R8:
                    // The span's length serves as the channel count, so a longer span than one
                    // texel would fill channels from its neighbour.
                    for (int i = 0; i < texel.Length; i++)
                        value[i] = texel[i] / 255f;
                    return value;
                case TextureFormat.RgbaHalf or TextureFormat.RHalf:
                    var halves = MemoryMarshal.Cast<byte, Half>(texel);
                    for (int i = 0; i < halves.Length; i++)
                        value[i] = (float)halves[i];
                    return value;
                case TextureFormat.Rgb10A2:
                    uint bits = MemoryMarshal.Read<uint>(texel);
                    // Red sits in the lowest ten bits and alpha in the top two, which need no
                    // mask.
                    return new Vector4(bits & 1023, bits >> 10 & 1023, bits >> 20 & 1023, bits >> 30) / s_tenBitScale;
                case TextureFormat.Rg11B10Float:
                    uint packed = MemoryMarshal.Read<uint>(texel);
                    return new Vector4(Widen(packed, 11), Widen(packed >> 11, 11), Widen(packed >> 22, 10), 1);
                case TextureFormat.RgbaFloat:
                    return MemoryMarshal.Read<Vector4>(texel);
                case TextureFormat.RInt:
                    // The integer is not scaled to 0..1. Beyond 2^24 a float can no longer hold
                    // each value exactly.
                    return value with { X = MemoryMarshal.Read<int>(texel) };
                case TextureFormat.RUInt:
                    return value with { X = MemoryMarshal.Read<uint>(texel) };
                // RFloat and both depth formats hold one 32-bit float.
                default:
                    return value with { X = MemoryMarshal.Read<float>(texel) };
            }
        }

        internal void Pack(Vector4 value, Span<byte> texel)
        {
            switch (format)
            {
                case TextureFormat.Rgba8 or TextureFormat.Rgb8 or TextureFormat.Rg8 or TextureFormat.R8:
                    var bytes = Quantise(value, new(255));
                    for (int i = 0; i < texel.Length; i++)
                        texel[i] = (byte)bytes[i];
                    break;
                case TextureFormat.RgbaHalf or TextureFormat.RHalf:
                    var halves = MemoryMarshal.Cast<byte, Half>(texel);
                    for (int i = 0; i < halves.Length; i++)
                        halves[i] = (Half)value[i];
                    break;
                case TextureFormat.Rgb10A2:
                    var q = Quantise(value, s_tenBitScale);
                    MemoryMarshal.Write(texel, (uint)q.X | (uint)q.Y << 10 | (uint)q.Z << 20 | (uint)q.W << 30);
                    break;
                case TextureFormat.Rg11B10Float:
                    // Alpha is dropped, and negative channels become 0 because the format has no
                    // sign bit.
                    MemoryMarshal.Write(
                        texel, Narrow(value.X, 11) | Narrow(value.Y, 11) << 11 | Narrow(value.Z, 10) << 22);
                    break;
                case TextureFormat.RgbaFloat:
                    MemoryMarshal.Write(texel, value);
                    break;
                case TextureFormat.RInt:
                    MemoryMarshal.Write(texel, (int)value.X);
                    break;
                case TextureFormat.RUInt:
                    MemoryMarshal.Write(texel, (uint)value.X);
                    break;
                default:
                    MemoryMarshal.Write(texel, value.X);
                    break;
            }
        }

        /// <summary>Rewrites packed texels of this format in another.</summary>
        internal void Convert(ReadOnlySpan<byte> source, TextureFormat targetFormat, Span<byte> target)
        {
            // Copying also keeps integers exact that a trip through floats would round.
            if (format == targetFormat)
            {
                source.CopyTo(target);
                return;
            }

            // Trailing bytes short of a whole texel are ignored, while a target with too few
            // texels makes Slice throw.
            var (from, to) = (format.BytesPerPixel, targetFormat.BytesPerPixel);
            for (int i = 0; i < source.Length / from; i++)
                targetFormat.Pack(format.Unpack(source.Slice(i * from, from)), target.Slice(i * to, to));
        }
    }

    // A packed float is a half without its sign and the end of its mantissa.
    private static uint Narrow(float value, int bits) =>
        (uint)BitConverter.HalfToUInt16Bits(value > 0 ? (Half)value : Half.Zero) >> (15 - bits);

    /// <summary>
    /// Shifts the bits back to their place in a half; the mask drops the next channel's bit that
    /// lands on the sign. With 11 bits, 1.0 is 0x3C00, is stored as 0x3C0 and returns as 0x3C00.
    /// </summary>
    private static float Widen(uint packed, int bits) =>
        (float)BitConverter.UInt16BitsToHalf((ushort)(packed << (15 - bits) & 0x7FFF));

    /// <summary>
    /// Clamping first keeps each channel within its bits. With a scale of 255, 0.5 gives 127.5,
    /// which rounds to 128, and 1.2 gives 255.
    /// </summary>
    private static Vector4 Quantise(Vector4 value, Vector4 scale) =>
        Vector4.Round(Vector4.Clamp(value, Vector4.Zero, Vector4.One) * scale);
}
