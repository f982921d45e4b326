/*
 * Builds the pool's status text in the shared string builder: a heading with the capacity of a
 * size class, a section from each class, and the total.
 */
namespace Velmar.Common;

public sealed partial class CharMemoryPool
{
    /// <summary>A rich-text report of every size class. Clears <see cref="KivoStringBuilder"/>.</summary>
    public string GetSizeInfo()
    {
        KivoStringBuilder.Clear();
        KivoStringBuilder.Append("<color=blue>【CharMemoryPool】单位：bytes，容量：");
        KivoStringBuilder.Append(kMaxBlockCount);
        KivoStringBuilder.Append("</color>;");
        foreach (var block in m_FreeBlocks)
            KivoStringBuilder.Append(block.GetSizeInfo());
        KivoStringBuilder.Append("    Memory pool total memory: ");
        // Strings above 64 bytes come from the native heap and are not counted.
        KivoStringBuilder.Append(m_FreeBlocks.Sum(block => block.GetTotalMemory()));
        KivoStringBuilder.Append(';');
        return KivoStringBuilder.ConvertToString();
    }
}
