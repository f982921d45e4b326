using System.Text.RegularExpressions;

namespace Velmar.Platform.Graphics;

/// <summary>Finds shader files by the name that they declare, and parses each one when it is first asked for.</summary>
public static partial class ShaderLibrary
{
    private static readonly Dictionary<string, ShaderFile?> s_files = [];
    private static Dictionary<string, string>? s_paths;

    public static IShaderSource? Source
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            s_paths = null;
            s_files.Clear();
        }
    }

    /// <summary>The names of all shaders and compute shaders of the source.</summary>
    public static IEnumerable<string> Names => Paths.Keys;

    private static Dictionary<string, string> Paths => s_paths ??= IndexSource();

    /// <summary>
    /// The parsed file, or null when there is none. A faulty file is reported once and counts as none.
    /// </summary>
    internal static ShaderFile? Find(string name)
    {
        lock (s_files)
        {
            if (!s_files.TryGetValue(name, out var file))
                s_files[name] = file = Paths.TryGetValue(name, out string? path) ? Load(path) : null;
            return file;
        }
    }

    private static ShaderFile? Load(string path)
    {
        try
        {
            return ShaderParser.Parse(path, Source!.Read(path)!, Source);
        }
        catch (ShaderException exception)
        {
            Log.Error(exception.Message);
            return null;
        }
    }

    private static Dictionary<string, string> IndexSource()
    {
        var paths = new Dictionary<string, string>();
        foreach (string? path in (Source?.Paths ?? []).Where(IsShaderFile).Order(StringComparer.Ordinal))
        {
            var declaration = Declaration().Match(Source!.Read(path)!);
            string name = declaration.Groups[1].Value;
            if (!declaration.Success)
                Log.Error($"{path}:1: the file declares no name with #shader or #compute.");
            else if (!paths.TryAdd(name, path))
                Log.Error($"{path}:1: the name \"{name}\" is already declared by {paths[name]}.");
        }

        return paths;
    }

    private static bool IsShaderFile(string path) => Path.GetExtension(path) is ".shader" or ".compute";

    [GeneratedRegex("""^\s*#(?:shader|compute)\s+"([^"]+)["]""", RegexOptions.Multiline)]
    private static partial Regex Declaration();
}
