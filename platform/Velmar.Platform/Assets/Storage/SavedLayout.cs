namespace Velmar.Platform.Assets.Storage;

internal readonly record struct SavedField(string Name, SavedShape Shape);

/// <summary>A type and its fields as they were when a file was written, matched by name to what they are now.</summary>
internal sealed class SavedLayout(int index)
{
    private Type? _type;
    private StoredLayout? _matched;
    private StoredField?[] _targets = [];
    private bool _isImage;

    public int Index => index;

    public string TypeName { get; set; } = "";

    public string AssemblyName { get; set; } = "";

    public SavedField[] Fields { get; set; } = [];

    /// <summary>The named type, which must be the expected one or derive from it: a file chooses no other.</summary>
    public StoredLayout Resolve(Type expected)
    {
        _type ??= TypeName == expected.ToString() ? expected : TypeFinder.Find(TypeName, AssemblyName);
        if (_type is null)
            throw new InvalidDataException($"the type {TypeName} does not exist");
        if (_type.IsAbstract || _type.ContainsGenericParameters || !_type.IsAssignableTo(expected))
            throw new InvalidDataException($"it has a {TypeName} where a {expected.Name} belongs");
        return StoredLayout.Of(_type);
    }

    /// <summary>For each saved field, the one that takes its value, or null if it has gone or changed type.</summary>
    public StoredField?[] TargetsIn(StoredLayout layout)
    {
        Match(layout);
        return _targets;
    }

    /// <summary>Whether the fields are still the same and in the same order, all the way down.</summary>
    public bool IsImageOf(StoredLayout layout)
    {
        Match(layout);
        return _isImage;
    }

    public void Read(ByteReader input, SavedLayout[] layouts)
    {
        TypeName = input.ReadText();
        AssemblyName = input.ReadText();
        Fields = new SavedField[input.ReadCount()];
        for (int i = 0; i < Fields.Length; i++)
            Fields[i] = new SavedField(input.ReadText(), SavedShape.Read(input, layouts));
    }

    public void Write(ByteWriter output)
    {
        output.WriteText(TypeName);
        output.WriteText(AssemblyName);
        output.WriteNumber(Fields.Length);
        foreach (var (name, shape) in Fields)
        {
            output.WriteText(name);
            shape.Write(output);
        }
    }

    private void Match(StoredLayout layout)
    {
        if (_matched == layout)
            return;
        var targets = Array.ConvertAll(Fields, saved =>
            Array.Find(layout.Fields, field => field.Name == saved.Name && field.Type.Accepts(saved.Shape)));
        _isImage = targets.SequenceEqual(layout.Fields)
            && layout.Fields.Zip(Fields).All(pair => pair.First.Type.IsImageOf(pair.Second.Shape));
        (_matched, _targets) = (layout, targets);
    }
}
