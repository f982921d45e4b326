using System.Diagnostics.CodeAnalysis;

namespace Velmar.DeferredDecals;

/// <summary>
/// List operations that never change their array: they return a new one or, with nothing to do, the same. A null item
/// is never added and never found.
/// </summary>
public static class ArrayExtensionMethods
{
    [return: NotNullIfNotNull(nameof(array))]
    public static T[]? Add<T>(this T[]? array, T? item) => Insert(array, item, array.LengthOf());

    /// <summary>An index outside the array stands for its nearer end.</summary>
    [return: NotNullIfNotNull(nameof(array))]
    public static T[]? Insert<T>(this T[]? array, T? item, int index)
    {
        if (item is null)
            return array;

        index = Math.Clamp(index, 0, array.LengthOf());
        return [.. array.AsSpan(0, index), item, .. array.AsSpan(index)];
    }

    /// <summary>Leaves out the first element that equals the item.</summary>
    [return: NotNullIfNotNull(nameof(array))]
    public static T[]? Remove<T>(this T[]? array, T? item) => RemoveAt(array, IndexOf(array, item));

    [return: NotNullIfNotNull(nameof(array))]
    public static T[]? RemoveAt<T>(this T[]? array, int index) =>
        (uint)index < array.LengthOf() ? [.. array.AsSpan(0, index), .. array.AsSpan(index + 1)] : array;

    [return: NotNullIfNotNull(nameof(array))]
    public static T[]? Resize<T>(this T[]? array, int size)
    {
        if (array is null)
            return null;

        var resized = new T[size];
        Array.Copy(array, resized, Math.Min(size, array.Length));
        return resized;
    }

    public static bool Contains<T>(this T[]? array, T? item) => IndexOf(array, item) >= 0;

    private static int IndexOf<T>(T[]? array, T? item) =>
        array is null || item is null ? -1 : Array.IndexOf(array, item);
}
