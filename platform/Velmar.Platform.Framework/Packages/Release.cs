using System.Security.Cryptography;
using System.Text;

namespace Velmar.Platform.Framework.Packages;

/// <summary>One version of a package on its way out: into the installed application, or onto a server.</summary>
public sealed class Release(string package, string version)
{
    private readonly string _version = PackageLayout.Checked(version, "version");
    private readonly List<(BundleInfo Info, byte[] Bytes)> _bundles = [];

    public Release Add(string name, byte[] bytes, IEnumerable<string> tags, IEnumerable<string> assets)
    {
        _bundles.Add((BundleInfo.Describe(name, bytes, tags, assets), bytes));
        return this;
    }

    /// <summary>The files of the package's folder, each after those that it refers to.</summary>
    public IReadOnlyList<(string Name, byte[] Bytes)> Sign(ECDsa key)
    {
        var manifest = new PackageManifest(package, _version, [.. _bundles.Select(bundle => bundle.Info)]);
        manifest.Validate();
        return
        [
            .. _bundles.Select(bundle => (bundle.Info.FileName, bundle.Bytes)),
            (PackageLayout.ManifestFile(package, _version), manifest.Sign(key)),
            (PackageLayout.VersionFile(package), Encoding.UTF8.GetBytes(_version)),
        ];
    }

    /// <summary>
    /// Adds the version to a server's folder and makes it the current one. Earlier versions' files stay, and a client
    /// that looks meanwhile finds the old version or the new one, whole.
    /// </summary>
    public void Publish(string folder, ECDsa key)
    {
        foreach (var (name, bytes) in Sign(key))
            AtomicFile.Write(Path.Combine(folder, UpdateSettings.PlatformName, name), bytes);
        AtomicFile.Write(
            Path.Combine(folder, "config", "game_status.json"),
            Encoding.UTF8.GetBytes($$"""{ "version": "{{_version}}" }"""));
    }
}
