namespace Velmar.Engine.Common;

public sealed class EnumX
{
    /// <summary>In ascending order of the values read as unsigned numbers.</summary>
    public static T[] GetValues<T>() where T : struct, Enum => Enum.GetValues<T>();

    public static string[] GetStrings<T>() where T : struct, Enum => Enum.GetNames<T>();

    /// <summary>
    /// Every combination of the defined bits in ascending order, with 0 only if it has a name; none at all if a value
    /// is negative.
    /// </summary>
    /// <exception cref="InvalidCastException">The enumeration is not based on <see cref="int"/>.</exception>
    public static List<T> GetPermutations<T>() where T : struct, Enum
    {
        int bits = GetValues<T>().Aggregate(0, (union, value) => union | (int)(object)value);
        if (bits < 0)
            return [];

        List<T> combinations = Enum.IsDefined(default(T)) ? [default] : [];

        // Subtracting the mask carries across its gaps, which steps to the next larger subset and at last to 0.
        for (int subset = -bits & bits; subset != 0; subset = (subset - bits) & bits)
            combinations.Add((T)(object)subset);
        return combinations;
    }
}
