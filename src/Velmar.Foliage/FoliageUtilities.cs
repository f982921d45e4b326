namespace MurrethFoliage;

public static class FoliageUtilities
{
    private const int LaneSeed = 0x15051505;
    private const int LaneMixer = 0x5D588B65;

    /// <summary>Swaps each element with one drawn from the whole list, using the global random generator.</summary>
    public static void Shuffle<T>(List<T> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int other = SharedRandom.Range(0, list.Count);
            (list[i], list[other]) = (list[other], list[i]);
        }
    }

    /// <summary>The hash that names a foliage type in data files: the same in every process.</summary>
    public static int GetStableHashCode(string str)
    {
        Span<int> lanes = [LaneSeed, LaneSeed];
        for (int i = 0; i < str.Length; i++)
            lanes[i & 1] = (lanes[i & 1] * 33) ^ str[i];
        return lanes[0] + lanes[1] * LaneMixer;
    }

    public static int GetStableHashCode(ref string str) => GetStableHashCode(str);

    /// <summary>The axis-aligned box round a transformed box.</summary>
    public static Bounds LocalToWorld(Bounds box, Matrix4x4 m) => box.Transformed(m);

    public static Bounds LocalToWorld(ref Bounds box, Matrix4x4 m) => box.Transformed(m);
}
