using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmar.Platform.Framework.Packages;

/// <summary>
/// What one version of a package consists of. Its file is a line with an ECDSA P-256 signature in base 64, followed
/// by the JSON that was signed; being one file, it cannot be half replaced.
/// </summary>
public sealed partial record PackageManifest(string Package, string Version, IReadOnlyList<BundleInfo> Bundles)
{
    public byte[] Sign(ECDsa key)
    {
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(this, Format.Default.PackageManifest);
        string signature = Convert.ToBase64String(key.SignData(json, HashAlgorithmName.SHA256));
        return [.. Encoding.ASCII.GetBytes(signature), (byte)'\n', .. json];
    }

    /// <summary>Reads a manifest's file. Nothing in it is parsed before its signature has been checked.</summary>
    /// <exception cref="PackageException">It was not signed with the key's private half, or is malformed.</exception>
    public static PackageManifest Verify(ReadOnlySpan<byte> file, string publicKey)
    {
        int lineEnd = file.IndexOf((byte)'\n');
        if (lineEnd < 0 || !IsSigned(file[(lineEnd + 1)..], file[..lineEnd], publicKey))
            throw new PackageException("The manifest's signature is not valid.");

        var manifest = Parse(file[(lineEnd + 1)..]);
        manifest.Validate();
        return manifest;
    }

    internal void Validate()
    {
        PackageLayout.Checked(Version, "version");
        foreach (var bundle in Bundles)
            bundle.Validate();
        if (Bundles.CountBy(bundle => bundle.Name).Any(name => name.Value > 1))
            throw new PackageException("The manifest lists a bundle twice.");
    }

    private static bool IsSigned(ReadOnlySpan<byte> json, ReadOnlySpan<byte> signatureLine, string publicKey)
    {
        Span<byte> signature = stackalloc byte[64];
        using var key = SigningKey.ImportPublic(publicKey);
        return Convert.TryFromBase64String(Encoding.ASCII.GetString(signatureLine), signature, out int length)
            && key.VerifyData(json, signature[..length], HashAlgorithmName.SHA256);
    }

    private static PackageManifest Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, Format.Default.PackageManifest) ?? throw new JsonException();
        }
        catch (JsonException exception)
        {
            throw new PackageException("The manifest is malformed.", exception);
        }
    }

    [JsonSerializable(typeof(PackageManifest))]
    [JsonSourceGenerationOptions(
        PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
        WriteIndented = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true)]
    private sealed partial class Format : JsonSerializerContext;
}
