/*
 * Writes byte counts as text, with units in steps of 1,024.
 */
namespace Velmar.Platform.Framework;

public static class ByteCount
{
    public const int Kibibyte = 1 << 10;
    public const int Mebibyte = 1 << 20;
    public const int Gibibyte = 1 << 30;

    /// <summary>
    /// 1,536 gives 1.50 KB; a negative count matches the first case and stays in bytes.
    /// </summary>
    public static string ToText(long bytes) => bytes switch
    {
        < Kibibyte => $"{bytes} Bytes",
        < Mebibyte => $"{(double)bytes / Kibibyte:F2} KB",
        < Gibibyte => $"{(double)bytes / Mebibyte:F2} MB",
        _ => $"{(double)bytes / Gibibyte:F2} GB",
    };
}
