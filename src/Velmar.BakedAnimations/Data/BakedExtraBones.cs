namespace Velmar.Engine.BakedAnimations;

/// <summary>A table of bones.</summary>
public sealed class BakedExtraBones : ISerializable
{
    public string[] names = [];

    /// <summary>For each bone, from the model's space to the bone's.</summary>
    public Matrix4x4[] bindpose = [];

    /// <summary>From the hash of a name. Only <see cref="Read"/> fills it.</summary>
    public Dictionary<int, int> NameToIndex { get; } = [];

    /// <summary>The index of the bone whose name has this hash, or -1.</summary>
    public int GetIndex(int hash) => NameToIndex.GetValueOrDefault(hash, -1);

    public void Read(BinaryReader reader)
    {
        names = reader.ReadNames();
        NameToIndex.Clear();
        foreach (var (index, name) in names.Index())
        {
            if (!NameToIndex.TryAdd(TextHash.Of(name), index))
                throw new InvalidDataException($"The name of bone \"{name}\" has the hash of an earlier one.");
        }

        bindpose = reader.ReadMatrices(reader.ReadInt32());
        if (bindpose.Length < names.Length)
            throw new InvalidDataException($"There are {names.Length} bones but only {bindpose.Length} bind poses.");
    }

    public void Write(BinaryWriter writer)
    {
        writer.WriteNames(names);
        writer.Write(bindpose.Length);
        writer.WriteMatrices(bindpose);
    }
}
