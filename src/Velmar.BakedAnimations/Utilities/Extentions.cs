/*
 * Joins strings through one shared builder, and turns names into hashes, singly or folded over an
 * array.
 */
using System.Text;

namespace Velmar.Engine.BakedAnimations;

/// <summary>The names and hashes that key the tables of baked animation. Main thread only.</summary>
public static class Extentions
{
    private static readonly StringBuilder s_builder = new(100);

    public static string Concatenate(string? str1, string? str2) => Concatenate(str1, str2, null);

    /// <summary>
    /// A null part adds nothing. Clearing first drops the previous call's text.
    /// </summary>
    public static string Concatenate(string? str1, string? str2, string? str3) =>
        s_builder.Clear().Append(str1).Append(str2).Append(str3).ToString();

    public static int NameHash(this string? str) => TextHash.Of(str);

    public static int NameHash(this HostObject? obj) => TextHash.Of(obj?.Name);

    public static int NameHash(this Material?[]? mats) => Fold(mats, static material => material);

    /// <summary>
    /// Hashes the names of the meshes, not those of the renderers.
    /// </summary>
    public static int MeshNameHash(this SkinnedRenderer?[]? skinnedRenderers) =>
        Fold(skinnedRenderers, static renderer => renderer?.Mesh);

    /// <summary>
    /// Order counts: items hashing to 5 and 7 give (5 * 33) ^ 7 = 162, but swapped they give (7 *
    /// 33) ^ 5 = 226. A null or empty array gives 0.
    /// </summary>
    private static int Fold<T>(ReadOnlySpan<T> items, Func<T, HostObject?> named)
    {
        int hash = 0;
        foreach (var item in items)
            hash = (hash * 33) ^ named(item).NameHash();
        return hash;
    }
}
