namespace MurrethFoliage;

internal static class LabelledLists
{
    /// <summary>Files a list under a label, taking it over, or appends it to the one already there.</summary>
    public static void Join(this InstancesByLabel labels, string label, List<FoliageInstance> list)
    {
        if (!labels.TryAdd(label, list))
            labels[label].AddRange(list);
    }
}
