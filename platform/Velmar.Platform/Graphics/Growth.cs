namespace Velmar.Platform.Graphics;

internal static class Growth
{
    /// <summary>Makes the array at least this long and keeps its contents. It doubles, so regrowing is rare.</summary>
    public static void Ensure<T>(ref T[] array, int length)
    {
        if (array.Length < length)
            Array.Resize(ref array, Math.Max(length, 2 * array.Length));
    }
}
