/*
 * Serves shader text straight from a folder on disk, without caching, so each read sees the file
 * as it is now.
 */
namespace Velmar.Platform.Graphics;

public sealed class FolderShaderSource(string folder) : IShaderSource
{
    /// <summary>
    /// Relative paths with forward slashes match the form that IShaderSource uses.
    /// </summary>
    public IEnumerable<string> Paths => Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
        .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'));

    public string? Read(string path) =>
        Path.Combine(folder, path) is var file && File.Exists(file) ? File.ReadAllText(file) : null;
}
