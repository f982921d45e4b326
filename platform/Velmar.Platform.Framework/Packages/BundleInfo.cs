using System.Security.Cryptography;
using System.Text.Json.Serialization;

namespace Velmar.Platform.Framework.Packages;

/// <summary>A manifest's entry for one bundle. Its tags hold for each of its assets.</summary>
public sealed record BundleInfo(
    string Name, long Size, string Sha256, IReadOnlyList<string> Tags, IReadOnlyList<string> Assets)
{
    /// <summary>Named after its content, so that versions share a bundle that did not change and never clash.</summary>
    [JsonIgnore]
    public string FileName => $"{Name}_{Sha256[..16]}.bundle";

    public static BundleInfo Describe(
        string name, ReadOnlySpan<byte> bytes, IEnumerable<string> tags, IEnumerable<string> assets) =>
        new(name, bytes.Length, Convert.ToHexStringLower(SHA256.HashData(bytes)), [.. tags], [.. assets]);

    internal bool Matches(ReadOnlySpan<byte> bytes) => bytes.Length == Size && HasHash(SHA256.HashData(bytes));

    internal bool HasHash(byte[] hash) => Convert.ToHexStringLower(hash) == Sha256;

    internal void Validate()
    {
        PackageLayout.Checked(Name, "bundle's name");
        if (Size < 0 || Sha256.Length != 2 * SHA256.HashSizeInBytes || !Sha256.All(char.IsAsciiHexDigitLower))
            throw new PackageException($"The manifest's entry for bundle {Name} is malformed.");
    }
}
