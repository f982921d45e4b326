namespace Quarlo.Probes.EngineSdk;

/// <summary>Where reports live: each session has a folder of its own directly below a root.</summary>
public static class QuarloRuntimePaths
{
    public const string DefaultOutputDirectoryName = "quarlo-runtime-report";

    public static string GetDefaultOutputRootDirectory() =>
        Path.Combine(Host.Settings.DataFolder, DefaultOutputDirectoryName);

    public static string GetDefaultOutputDirectory() => GetDefaultOutputRootDirectory();

    /// <summary>A blank root means the default one. Nothing is created on disk.</summary>
    public static string GetSessionOutputDirectory(string? rootDirectory, string? sessionId) => Path.Combine(
        rootDirectory.IsBlank() ? GetDefaultOutputRootDirectory() : Path.GetFullPath(rootDirectory),
        sessionId.IfBlank("run_unknown").Trim());

    /// <summary>The file behind a path as reports give it: relative, with forward slashes.</summary>
    internal static string Resolve(string sessionFolder, string relativePath) =>
        Path.Combine(sessionFolder, relativePath.Replace('/', Path.DirectorySeparatorChar));

    internal static void CreateFolderOf(string file) =>
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
}
