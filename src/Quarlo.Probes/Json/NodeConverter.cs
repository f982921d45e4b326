/*
 * Walks a JSON tree and writes it node by node. Write picks a method by the kind of node, and the
 * object and array methods call Write again for their children, so nested floating-point values
 * also reach DoubleConverter.WriteNumber. The converter keeps no state, so one instance can serve
 * many calls.
 */
using System.Text.Json;

namespace Quarlo.Probes.EngineSdk;

/// <summary>
/// Writes tags and payloads. Left to write themselves, nodes would bypass <see cref="DoubleConverter"/>.
/// </summary>
internal sealed class NodeConverter : JsonConverter<JsonNode>
{
    /// <summary>
    /// The base class accepts only JsonNode itself; without this, a value declared as JsonObject or
    /// JsonArray would not come here.
    /// </summary>
    public override bool CanConvert(Type type) => type.IsAssignableTo(typeof(JsonNode));

    public override void Write(Utf8JsonWriter writer, JsonNode? node, JsonSerializerOptions options)
    {
        switch (node)
        {
            case JsonObject members:
                WriteObject(writer, members, options);
                break;
            case JsonArray items:
                WriteArray(writer, items, options);
                break;
            case JsonValue value:
                WriteValue(writer, value, options);
                break;
            // A JSON null inside a tree is a null reference, so it lands here. It is written
            // whatever the options say about nulls: {"a": null} keeps its key.
            default:
                writer.WriteNullValue();
                break;
        }
    }

    public override JsonNode Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
        throw new NotSupportedException("The probe only writes JSON.");

    /// <summary>
    /// The kinds are tried in order, and what is neither parsed, double nor float writes itself. An
    /// int 60 therefore stays 60 while a double 60 becomes 60.0. A float is formatted as a float,
    /// so 0.1f gives 0.1 and not the longer digits of its double.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, JsonValue value, JsonSerializerOptions options)
    {
        // A number that was parsed converts to any numeric type, so it has to be recognised first to keep its text.
        if (value.TryGetValue(out JsonElement parsed))
            parsed.WriteTo(writer);
        else if (value.TryGetValue(out double wide))
            DoubleConverter.WriteNumber(writer, wide);
        else if (value.TryGetValue(out float narrow))
            DoubleConverter.WriteNumber(writer, narrow);
        else
            value.WriteTo(writer, options);
    }

    private void WriteObject(Utf8JsonWriter writer, JsonObject members, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        for (int i = 0; i < members.Count; i++)
        {
            // Going by index keeps the members in the object's own order.
            var (key, value) = members.GetAt(i);
            writer.WritePropertyName(key);
            Write(writer, value, options);
        }

        writer.WriteEndObject();
    }

    private void WriteArray(Utf8JsonWriter writer, JsonArray items, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var item in items)
            Write(writer, item, options);
        writer.WriteEndArray();
    }
}
