using System.Globalization;
using System.Text.Json;

namespace Quarlo.Probes.EngineSdk;

/// <summary>
/// How the probe writes JSON. Other programs read it, so the text is a contract: every property names its own key,
/// and keys come in the order of declaration.
/// </summary>
internal static class ReportJson
{
    /// <summary>For live messages: compact, with null members written.</summary>
    public static JsonSerializerOptions MessageOptions { get; } = new()
    {
        Encoder = new MinimalEscaping(),
        Converters = { new DoubleConverter(), new NodeConverter() },
    };

    /// <summary>For the lines of .jsonl files: compact, with null members left out.</summary>
    public static JsonSerializerOptions JsonLineOptions { get; } = new(MessageOptions)
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>For .json files: indented, with null members left out.</summary>
    public static JsonSerializerOptions Options { get; } = new(JsonLineOptions)
    {
        WriteIndented = true,
        NewLine = "\n",
    };

    public static string FormatTime(DateTimeOffset time) => time.ToString("O", CultureInfo.InvariantCulture);
}
