namespace Velmar.Platform.Framework.Packages;

/// <summary>A manifest that has been verified, with the file that proves it.</summary>
internal sealed record SignedManifest(PackageManifest Manifest, byte[] File)
{
    public string Version => Manifest.Version;

    public IReadOnlyList<BundleInfo> Bundles => Manifest.Bundles;

    public string FileName => PackageLayout.ManifestFile(Manifest.Package, Version);
}
