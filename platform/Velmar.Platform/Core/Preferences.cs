/*
 * Keeps every setting as text in one dictionary, which Load fills from a JSON file and Save writes
 * back whole. Setters change only memory and mark it as changed. Numbers are formatted and parsed
 * in the invariant culture, so the file reads the same under any locale.
 */
using System.Globalization;
using System.Text.Json;

namespace Velmar.Platform;

/// <summary>
/// The player's settings, kept in the data folder. They are written by <see cref="Save"/> and at quit.
/// </summary>
public static class Preferences
{
    private static readonly JsonSerializerOptions s_format = new() { WriteIndented = true };
    private static Dictionary<string, string> s_values = [];
    private static bool s_changed;

    private static string FilePath => Path.Combine(Host.Settings.DataFolder, "preferences.json");

    public static bool Has(string key) => s_values.ContainsKey(key);

    /// <summary>
    /// The fallback also covers a key whose value in the file is a JSON null.
    /// </summary>
    public static string GetString(string key, string fallback = "") => s_values.GetValueOrDefault(key) ?? fallback;

    public static int GetInt(string key, int fallback = 0) => GetNumber(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => GetNumber(key, fallback);

    public static void SetString(string key, string value)
    {
        s_values[key] = value;
        s_changed = true;
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) =>
        SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Writes any changes. A failure is logged, and the changes stay for the next attempt.</summary>
    public static void Save()
    {
        if (!s_changed)
            return;

        try
        {
            AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(s_values, s_format));
            // Reached only once the write has succeeded, so a failed one leaves the mark set.
            s_changed = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences could not be saved to {FilePath}: {exception.Message}");
        }
    }

    internal static void Load()
    {
        // Emptied first, so a missing or unreadable file leaves no values from an earlier load.
        s_values = [];
        s_changed = false;
        try
        {
            if (File.Exists(FilePath))
                ReadOrSetAside();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences could not be read from {FilePath}: {exception.Message}");
        }
    }

    /// <summary>
    /// Handles only malformed JSON; file errors, including a failed move, go up to Load.
    /// </summary>
    private static void ReadOrSetAside()
    {
        try
        {
            s_values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(FilePath)) ?? [];
        }
        catch (JsonException)
        {
            string aside = FilePath + ".damaged";
            // Moved away so that the next save does not overwrite the damaged contents; an earlier
            // set-aside file is replaced.
            File.Move(FilePath, aside, overwrite: true);
            Log.Warning($"The preferences file was damaged and has been set aside as {aside}.");
        }
    }

    /// <summary>
    /// A missing key gives null, which fails to parse like any bad text: "1.5" read as an int
    /// returns the fallback.
    /// </summary>
    private static T GetNumber<T>(string key, T fallback) where T : struct, IParsable<T> =>
        T.TryParse(s_values.GetValueOrDefault(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
