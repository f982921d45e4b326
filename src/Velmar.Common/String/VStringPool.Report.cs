/*
 * Sums the strings' buffer sizes by the pool collection that holds them and formats the totals as
 * text.
 */
namespace Velmar.Common;

public sealed partial class VStringPool
{
    public const int kSizeOfChar = sizeof(char);

    /// <summary>A rich-text report of the bytes that free, used and temporary strings hold.</summary>
    public string GetSizeInfo()
    {
        // Nonzero only for strings handed back through FreeString alone, since Dispose also frees
        // the buffer.
        long free = BytesOf(m_FreeStrings);
        long used = BytesOf(m_UsedStrings.Strings);
        long temporary = BytesOf(m_UsedTmpStrings.Strings);
        return string.Format(
            "<color=blue>【VString】单位：bytes</color>;    Total:{0}，Free:{1}，Used:{2}，TmpUsed:{3};",
            free + used + temporary, free, used, temporary);
    }

    /// <summary>
    /// Capacity includes the NUL, so a new buffer for 9 characters adds 20 bytes.
    /// </summary>
    private static long BytesOf(IEnumerable<VString> strings) => strings.Sum(text => (long)text.capacity * kSizeOfChar);
}
