using System.Text;

namespace Velmar.Platform.Assets;

/// <summary>The shader files among the raw files of the application's package.</summary>
public sealed class PackageShaderSource : IShaderSource
{
    public const string Folder = "Shaders/";

    public IEnumerable<string> Paths =>
        from file in ApplicationPackage.Files
        where file.StartsWith(Folder, StringComparison.Ordinal)
        select file[Folder.Length..];

    public string? Read(string path) =>
        ApplicationPackage.ReadFile(Folder + path) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;
}
