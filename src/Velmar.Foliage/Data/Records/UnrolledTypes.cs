namespace MurrethFoliage;

/// <summary>
/// The plants of a cell or sub-cell as the flat lists of an asset: a hash and a number of lists for each type, a
/// length for each list, and all the instances end to end. Labels are not kept.
/// </summary>
internal readonly struct UnrolledTypes<T>(List<int> hashes, List<int> listCounts, List<int> lengths, List<T> values)
    where T : class
{
    public void Unroll(InstancesByType types, Func<FoliageInstance, T> toRecord)
    {
        foreach (var (hash, labels) in types)
        {
            hashes.Add(hash);
            listCounts.Add(labels.Count);
            foreach (var list in labels.Values)
            {
                lengths.Add(list.Count);
                values.AddRange(list.Select(toRecord));
            }
        }
    }

    /// <summary>Rebuilds the types. Lists whose running numbers get the same label are joined.</summary>
    /// <exception cref="InvalidDataException">A list is missing, or shorter or longer than the counts say.</exception>
    public InstancesByType RollUp(Func<T, FoliageInstance> toInstance, Func<int, string> labelOf)
    {
        RequirePresent();
        var types = new InstancesByType(FoliageGlobals.kCap16);
        var (nextList, nextValue) = (0, 0);
        FoliageDataErrors.RequireExactly(hashes.Count, listCounts.Count, "list counts");
        for (int type = 0; type < hashes.Count; type++)
        {
            var labels = types[hashes[type]] = new InstancesByLabel(FoliageGlobals.kCap16);
            FoliageDataErrors.Require(listCounts[type], lengths.Count - nextList, "list lengths");
            for (int end = nextList + listCounts[type]; nextList < end; nextList++)
            {
                int length = lengths[nextList];
                FoliageDataErrors.Require(length, values.Count - nextValue, "instances");
                labels.Join(labelOf(nextList), values.GetRange(nextValue, length)
                    .ConvertAll(value => toInstance(FoliageDataErrors.Present(value, "instance"))));
                nextValue += length;
            }
        }

        FoliageDataErrors.RequireExactly(nextList, lengths.Count, "list lengths");
        FoliageDataErrors.RequireExactly(nextValue, values.Count, "instances");
        return types;
    }

    private void RequirePresent()
    {
        FoliageDataErrors.Present(hashes, "type hashes");
        FoliageDataErrors.Present(listCounts, "list counts");
        FoliageDataErrors.Present(lengths, "list lengths");
        FoliageDataErrors.Present(values, "instances");
    }
}
