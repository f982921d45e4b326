namespace Velmar.Platform.Graphics;

/// <summary>A ".shader" file; see <see cref="ShaderParser"/> for how one is written.</summary>
public sealed class Shader : ShaderAsset
{
    public int PassCount => File.Passes.Count;

    public int Queue => File.Queue;

    /// <summary>The shader that declares this name, or null.</summary>
    public static Shader? Find(string name) => Find<Shader>(name, isCompute: false);

    /// <summary>A shader from text that is no part of the library, though it may include the library's files.</summary>
    public static Shader Parse(string text, string path = "text.shader") => Parse<Shader>(text, path);

    /// <summary>The number of the first pass with this name, or -1.</summary>
    public int FindPass(PropertyId name) => IndexOfPass(name);

    public string? GetTag(string name) => File.Tags.GetValueOrDefault(name);

    public bool HasProperty(PropertyId id) => File.Defaults.Has(id) || File.PerInstance.Contains(id);
}
