using System.Security.Cryptography;
using Velmar.Platform.Framework;
using Velmar.Platform.Framework.Packages;

namespace Velmar.Content.Startup;

/// <summary>
/// The two ways in which the content leaves this tool: installed with the game, or published as an update.
/// </summary>
internal static class Releases
{
    private static readonly string s_packageName = new ResourceSettings().DefaultPackageName;

    /// <summary>The key that the build signs with; the project file says where it is.</summary>
    private static string BuildKeyFile => (string)AppContext.GetData("Velmar.SigningKeyFile")!;

    public static void WritePackage(string file)
    {
        using var key = SigningKey.LoadOrCreate(BuildKeyFile);
        var (content, release) = Generate(StartupContent.ApplicationVersion, key);
        foreach (var (name, bytes) in release.Sign(key))
            content.Package.AddFile($"{PackageLayout.InstalledFolder(s_packageName)}/{name}", bytes);
        AtomicFile.Write(file, content.Package.ToBytes());
    }

    public static void Publish(string folder, string version, string? keyFile)
    {
        using var key = SigningKey.Load(keyFile ?? BuildKeyFile);
        Generate(version, key).Release.Publish(folder, key);
        Console.WriteLine($"Published version {version} to {folder}.");
    }

    private static (ContentBuilder Content, Release Release) Generate(string version, ECDsa key)
    {
        var release = new Release(s_packageName, version);
        var content = GameContent.Generate();
        StartupContent.AddTo(content, SigningKey.ExportPublic(key));
        StartupContent.AddMainLogic(content, version);
        foreach (var bundle in content.BuildBundles())
            release.Add(bundle.Name, bundle.Bytes, bundle.Tags, bundle.Paths);
        return (content, release);
    }
}
