/*
 * Writes a recorded sample as one JSON object, key by key and without reflection. Numbers go
 * through DoubleConverter, and tags are either copied from text made beforehand or written by the
 * shared NodeConverter. The static Write makes such text once, so samples with equal tags need not
 * serialise them again.
 */
using System.Globalization;
using System.Text.Json;

namespace Quarlo.Probes.EngineSdk;

/// <summary>Writes a sample's keys in the order in which <see cref="SamplePoint"/> declares them.</summary>
internal sealed class RecordedSampleConverter : JsonConverter<RecordedSample>
{
    private static readonly NodeConverter s_tags = new();

    /// <summary>The text of tags, which is the same for every file and message.</summary>
    public static byte[] Write(JsonObject tags) => JsonSerializer.SerializeToUtf8Bytes(tags, ReportJson.JsonLineOptions);

    public override void Write(Utf8JsonWriter writer, RecordedSample sample, JsonSerializerOptions options)
    {
        // Keys written by hand bypass the serializer's null handling, so the setting is read here
        // and passed to WriteText.
        bool writesNulls = options.DefaultIgnoreCondition != JsonIgnoreCondition.WhenWritingNull;
        writer.WriteStartObject();
        WriteId(writer, sample.Number);
        writer.WritePropertyName("timestampMs"u8);
        DoubleConverter.WriteNumber(writer, sample.TimestampMs);
        WriteText(writer, "source"u8, sample.Source, writesNulls);
        WriteText(writer, "metricId"u8, sample.MetricId, writesNulls);
        writer.WriteString("valueType"u8, sample.ValueType);
        writer.WritePropertyName("value"u8);
        DoubleConverter.WriteNumber(writer, sample.Value);
        WriteText(writer, "unit"u8, sample.Unit, writesNulls);
        writer.WritePropertyName("tags"u8);
        // Ready text is copied without validation, so it must be one complete JSON value, such as
        // the static Write returns; a fragment would spoil the whole line.
        if (sample.TagsText is { } tags)
            writer.WriteRawValue(tags, skipInputValidation: true);
        else
            s_tags.Write(writer, sample.Tags, options);
        writer.WriteEndObject();
    }

    public override RecordedSample Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
        throw new NotSupportedException("The probe only writes JSON.");

    private static void WriteId(Utf8JsonWriter writer, int number)
    {
        // The prefix takes 7 bytes and the longest int 11, so 32 are enough and the result of
        // TryFormat needs no check.
        Span<byte> id = stackalloc byte[32];
        "sample_"u8.CopyTo(id);
        // D6 pads but never cuts: 42 gives sample_000042, and 1234567 gives sample_1234567.
        number.TryFormat(id[7..], out int length, "D6", CultureInfo.InvariantCulture);
        writer.WriteString("sampleId"u8, id[..(7 + length)]);
    }

    /// <summary>
    /// A null text becomes either a key with null or no key at all; an empty text is still written
    /// as "".
    /// </summary>
    private static void WriteText(Utf8JsonWriter writer, ReadOnlySpan<byte> key, string? text, bool writesNulls)
    {
        if (text is not null)
            writer.WriteString(key, text);
        else if (writesNulls)
            writer.WriteNull(key);
    }
}
