/*
 * Compares positions only in the ground plane, so plants differing just in height count as equal.
 */
namespace MurrethFoliage;

/// <summary>Orders plants by x, then by z.</summary>
public sealed class FoliageInstanceComparer : IComparer<FoliageInstance>
{
    /// <summary>
    /// Z breaks exact ties: (1, 5) follows (0, 9).
    /// </summary>
    public int Compare(FoliageInstance left, FoliageInstance right) => left.m_Position.X != right.m_Position.X
        ? Order(left.m_Position.X, right.m_Position.X)
        : Order(left.m_Position.Z, right.m_Position.Z);

    private static int Order(float left, float right) => left == right ? 0 : left < right ? -1 : 1;
}
