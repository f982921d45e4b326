namespace Velmar.Common;

/// <summary>
/// The hash of a text that is the same in every process, which <see cref="string.GetHashCode()"/> is not. Data files
/// are keyed by it, so it must never change.
/// </summary>
public static class TextHash
{
    public const int Seed = 5381;
    public const int LaneMultiplier = 1566083941;

    /// <summary>The hash of the characters before the first NUL; 0 for null.</summary>
    public static int Of(string? text) => text is null ? 0 : Of(text.AsSpan());

    /// <summary>The hash of the characters before the first NUL.</summary>
    public static int Of(ReadOnlySpan<char> text)
    {
        int even = Seed, odd = Seed;
        for (int i = 0; i < text.Length && text[i] != '\0'; i++)
        {
            if (i % 2 == 0)
                even = (even * 33) ^ text[i];
            else
                odd = (odd * 33) ^ text[i];
        }

        return even + odd * LaneMultiplier;
    }
}
