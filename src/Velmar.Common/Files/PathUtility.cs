namespace Velmar.Common;

public static class PathUtility
{
    /// <summary>The path with forward slashes only.</summary>
    public static string StandardPath(string p) => p.Replace('\\', '/');

    /// <summary>The path without ".", ".." or a slash at either end. It never climbs above its start.</summary>
    public static string SimplifiedPath(string p)
    {
        var kept = new Stack<string>();
        foreach (string name in StandardPath(p).Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (name == "..")
                kept.TryPop(out _);
            else if (name != ".")
                kept.Push(name);
        }

        return string.Join('/', kept.Reverse());
    }

    /// <summary>The text before the path's last dot, even if that is in a folder's name. There must be one.</summary>
    public static string GetFilePathWithoutExt(string path) => path[..path.LastIndexOf('.')];
}
