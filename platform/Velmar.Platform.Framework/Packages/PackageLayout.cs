using System.Buffers;

namespace Velmar.Platform.Framework.Packages;

/// <summary>The names of a package's files, which are the same on a server and in the installed application.</summary>
public static class PackageLayout
{
    private const int LongestName = 64;

    private static readonly SearchValues<char> s_plain =
        SearchValues.Create("0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz._-");

    /// <summary>The package's folder among the installed application's files.</summary>
    public static string InstalledFolder(string package) => $"package/{package}";

    public static string VersionFile(string package) => $"PackageManifest_{package}.version";

    public static string ManifestFile(string package, string version) =>
        $"PackageManifest_{package}_{Checked(version, "version")}.manifest";

    /// <summary>Whether a version or a bundle's name can go into a path or an address and stay one segment.</summary>
    public static bool IsPlainName(string text) =>
        text.Length is > 0 and <= LongestName && char.IsAsciiLetterOrDigit(text[0]) && !text.ContainsAnyExcept(s_plain);

    // The text may be anybody's, and messages are shown as rich text, so it is not quoted.
    internal static string Checked(string text, string what) => IsPlainName(text)
        ? text
        : throw new PackageException($"A {what} must be 1 to {LongestName} letters, digits, '.', '_' or '-'.");
}
