namespace Velmar.Platform.Maths;

/// <summary>A <see cref="Color"/> in four bytes, laid out as an RGBA pixel.</summary>
public record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public byte R = R;
    public byte G = G;
    public byte B = B;
    public byte A = A;

    public static implicit operator Color(Color32 color) => new(new Vector4(color.R, color.G, color.B, color.A) / 255);

    public static implicit operator Color32(Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)(Scalar.Saturate(channel) * 255 + 0.5f);
}
