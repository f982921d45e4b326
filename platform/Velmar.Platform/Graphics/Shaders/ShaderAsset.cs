/*
 * Ties an asset to a parsed shader file, which is resolved by its declared name on first use or
 * handed over by Wrap. Find shares one live asset for each library file, while Parse wraps a new
 * one at each call. Once resolved, the file is kept, even if the library's source changes.
 */
namespace Velmar.Platform.Graphics;

/// <summary>A reference to a shader file. Only the declared name is stored; the text comes from the library.</summary>
public abstract class ShaderAsset : Asset
{
    [Stored] private string _declaredName = "";
    private ShaderFile? _file;

    internal ShaderFile File => _file ??= ShaderLibrary.Find(_declaredName)
        ?? throw new ShaderException($"There is no shader \"{_declaredName}\".");

    /// <summary>The passes of a shader, or the kernels of a compute shader.</summary>
    public IReadOnlyList<ShaderPass> Passes => File.Passes;

    private protected static T? Find<T>(string name, bool isCompute) where T : ShaderAsset, new()
    {
        if (ShaderLibrary.Find(name) is not { } file || file.IsCompute != isCompute)
            return null;
        if (file.SharedAsset is not { IsAlive: true })
            file.SharedAsset = Wrap<T>(file);
        // The cast relies on callers pairing each T with one value of isCompute, as Shader does
        // with false.
        return (T)file.SharedAsset;
    }

    private protected static T Parse<T>(string text, string path) where T : ShaderAsset, new() =>
        Wrap<T>(ShaderParser.Parse(path, text, ShaderLibrary.Source));

    private protected int IndexOfPass(PropertyId name)
    {
        var passes = File.Passes;
        for (int i = 0; i < passes.Count; i++)
        {
            if (passes[i].Id == name)
                return i;
        }

        return -1;
    }

    /// <summary>
    /// As a uint, -1 from IndexOfPass becomes 4294967295, so one comparison rejects negative and
    /// too large numbers.
    /// </summary>
    internal ShaderPass GetPass(int index) => (uint)index < File.Passes.Count
        ? File.Passes[index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"\"{File.Name}\" has no pass {index}.");

    private static T Wrap<T>(ShaderFile file) where T : ShaderAsset, new() =>
        new() { Name = file.Name, _declaredName = file.Name, _file = file };
}
