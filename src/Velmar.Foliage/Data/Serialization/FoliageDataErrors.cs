namespace MurrethFoliage;

/// <summary>The checks that stand between stored counts and whatever is allocated or indexed for them.</summary>
internal static class FoliageDataErrors
{
    public static InvalidDataException Malformed(string reason, Exception? cause = null) =>
        new($"The foliage data is malformed: {reason}.", cause);

    public static void Require(int count, long room, string what)
    {
        if (count < 0 || count > room)
            throw Malformed($"it names {count} {what} where it holds at most {room}");
    }

    /// <summary>Plants that no count names would be lost without a word, so a surplus is as bad as a lack.</summary>
    public static void RequireExactly(int count, int held, string what)
    {
        if (count != held)
            throw Malformed($"it names {count} {what} where it holds {held}");
    }

    /// <summary>A list or record that an asset leaves out is a fault, not an empty one.</summary>
    public static T Present<T>(T? part, string what)
        where T : class =>
        part ?? throw Malformed($"it has no {what}");

    public static void AddOnce<TKey, TValue>(this Dictionary<TKey, TValue> table, TKey key, TValue value, string what)
        where TKey : notnull
    {
        if (!table.TryAdd(key, value))
            throw Malformed($"it holds the {what} {key} twice");
    }
}
