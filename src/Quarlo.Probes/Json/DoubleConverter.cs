/*
 * Formats floating-point numbers as JSON in the invariant culture. Write and other converters
 * share WriteNumber, which formats into a stack buffer, then writes either a string or a raw
 * number.
 */
using System.Globalization;
using System.Text.Json;

namespace Quarlo.Probes.EngineSdk;

/// <summary>
/// Writes 60 as 60.0, so that a reader can tell a measurement from a count, and NaN and infinities as text.
/// </summary>
internal sealed class DoubleConverter : JsonConverter<double>
{
    public static void WriteNumber<T>(Utf8JsonWriter writer, T value) where T : IFloatingPointIeee754<T>
    {
        // The longest double takes 24 bytes, such as -2.2250738585072014E-308, so ".0" still fits.
        Span<byte> text = stackalloc byte[32];
        value.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
        if (!T.IsFinite(value))
        {
            writer.WriteStringValue(text[..length]);
            return;
        }

        // An exponent already marks the number as floating-point: 1E+16 stays as it is, while 60
        // becomes 60.0.
        if (!text[..length].ContainsAny(".E"u8))
        {
            ".0"u8.CopyTo(text[length..]);
            length += 2;
        }

        // Raw, because the writer's own number method would drop the added fraction.
        writer.WriteRawValue(text[..length], skipInputValidation: true);
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) =>
        WriteNumber(writer, value);

    public override double Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
        throw new NotSupportedException("The probe only writes JSON.");
}
