using Velmar.Platform.Assets.Storage;

namespace Velmar.Platform.Assets;

/// <summary>
/// The zip that is installed with the application: its built-in assets, which <see cref="AssetStore"/> loads, and raw
/// files, which any thread may read here. While none is open it has no files.
/// </summary>
public static class ApplicationPackage
{
    /// <summary>The full path of the zip.</summary>
    public static string Location { get; private set; } = "";

    /// <summary>The address of the raw files' folder, with no slash at its end.</summary>
    public static string FilesUrl => $"jar:file://{Location}!/assets";

    public static IEnumerable<string> Files => Archive?.PathsIn(AssetArchive.FileFolder) ?? [];

    internal static AssetArchive? Archive { get; private set; }

    /// <summary>It stays open until the host shuts down.</summary>
    public static void Open(string file)
    {
        var archive = new AssetArchive($"the package \"{file}\"", () => File.OpenRead(file));
        Close();
        (Archive, Location) = (archive, Path.GetFullPath(file));
    }

    public static bool HasFile(string path) => Archive?.Has(EntryName(path)) ?? false;

    /// <summary>Null if there is no such file.</summary>
    public static byte[]? ReadFile(string path) => Archive?.Read(EntryName(path));

    internal static void Close()
    {
        Archive?.DestroyLoaded();
        Archive?.Close();
        (Archive, Location) = (null, "");
    }

    private static string EntryName(string path) => AssetArchive.FileFolder + path.TrimStart('/');
}
