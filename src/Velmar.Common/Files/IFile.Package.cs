using Velmar.Platform.Assets;

namespace Velmar.Common;

public static partial class IFile
{
    /// <summary>Whether there is a file at the path, which may lie inside the package.</summary>
    public static bool IsFileExist(string path)
    {
        if (InsidePackage(path) is not { } remainder)
            return File.Exists(path);

        bool exists = jni_fileutility.Call<bool>("isFileExist", remainder);
        Log.Info($"{remainder} {exists}");
        return exists;
    }

    /// <summary>The file at the path, which may lie inside the package; null if it cannot be read.</summary>
    /// <param name="outputLog">Has no effect.</param>
    public static byte[]? ReadApkResourceFiles(string path, bool outputLog = false)
    {
        if (InsidePackage(path) is { } remainder)
            return jni_fileutility.Call<byte[]?>(jni_read_file_bytes, remainder);

        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Like <see cref="ExtractAssetsFromApk"/>, for the resource bundles alone.</summary>
    public static void ExtractAssetBundlesFromApk() =>
        jni_fileutility.Call<object?>("extractAssetBundles", Host.Settings.DataFolder);

    /// <summary>Creates or replaces the file, and its folder if need be. Returns true or throws.</summary>
    public static bool WriteBytes(string path, byte[] buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        AtomicFile.Write(path, buf);
        return true;
    }

    /// <summary>What follows the "jar:file" address of the package's files; null for any other path.</summary>
    private static string? InsidePackage(string? path)
    {
        string root = ApplicationPackage.FilesUrl;
        return path?.Length > root.Length && path.StartsWith(root, StringComparison.Ordinal)
            ? path[root.Length..]
            : null;
    }
}
