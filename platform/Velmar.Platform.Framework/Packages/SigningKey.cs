using System.Security.Cryptography;

namespace Velmar.Platform.Framework.Packages;

/// <summary>The ECDSA P-256 key that signs manifests. Only its public half goes into the application.</summary>
public static class SigningKey
{
    private static readonly ECCurve s_curve = ECCurve.NamedCurves.nistP256;

    public static ECDsa Create() => ECDsa.Create(s_curve);

    /// <summary>The private key in a PEM file.</summary>
    public static ECDsa Load(string file)
    {
        var key = ECDsa.Create();
        try
        {
            key.ImportFromPem(File.ReadAllText(file));
            if (key.ExportParameters(includePrivateParameters: true).Curve.Oid.Value != s_curve.Oid.Value)
                throw new CryptographicException();
            return key;
        }
        catch (Exception exception) when (exception is ArgumentException or CryptographicException)
        {
            key.Dispose();
            throw new PackageException($"{file} holds no private ECDSA P-256 key.", exception);
        }
    }

    /// <summary>Generates the file if it is missing, readable by its owner alone.</summary>
    public static ECDsa LoadOrCreate(string file)
    {
        if (File.Exists(file))
            return Load(file);

        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);

        var key = Create();
        using var writer = new StreamWriter(file, options);
        writer.WriteLine(key.ExportPkcs8PrivateKeyPem());
        return key;
    }

    /// <summary>The public half, as the resource settings hold it.</summary>
    public static string ExportPublic(ECDsa key) => Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());

    internal static ECDsa ImportPublic(string text)
    {
        var key = ECDsa.Create();
        try
        {
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(text), out _);
            return key;
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException)
        {
            key.Dispose();
            throw new PackageException("The resource settings hold no valid public key.", exception);
        }
    }
}
