using System.Text.Json;

namespace Launcher;

/// <summary>The texts that the launcher shows.</summary>
public sealed class LoadText : TextMode
{
    private static readonly JsonSerializerOptions s_options = new() { IncludeFields = true };

    public static LoadText Instance => field ??= new LoadText();

    /// <summary>
    /// Rewords the labels from JSON shaped like <see cref="TextMode"/>; one that it lacks gets its built-in text.
    /// </summary>
    /// <exception cref="JsonException">The text is not such JSON. No label has changed.</exception>
    public void InitConfigData(TextAsset? asset)
    {
        if (asset is null || JsonSerializer.Deserialize<TextMode>(asset.Text, s_options) is not { } texts)
            return;

        foreach (var label in typeof(TextMode).GetFields())
        {
            if (CanBeReworded(label.Name) && label.GetValue(texts) is { } text)
                label.SetValue(this, text);
        }
    }

    private static bool CanBeReworded(string label) =>
        !label.StartsWith("Label_Dlc_", StringComparison.Ordinal)
        && label is not
            (nameof(Label_Had_Update) or nameof(Label_RequestVersionIng) or nameof(Label_RequestVersionInfo));
}
