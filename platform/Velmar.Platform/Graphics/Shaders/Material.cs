using System.Runtime.InteropServices;

namespace Velmar.Platform.Graphics;

/// <summary>
/// A shader with values and keywords. Numbers, vectors, colours and textures are saved with it; matrices, arrays
/// and buffers last for the run. Getters fall back on the shader's defaults.
/// </summary>
public sealed class Material : Asset
{
    private const int ShaderQueue = -1;

    private static readonly PropertyId s_mainTexture = "_MainTex";
    private static int s_liveCount;

    [Stored] private string _shaderName = "";
    [Stored] private int _queue = ShaderQueue;
    [Stored] private bool _usesInstancing;
    [Stored] private List<SavedProperty> _properties = [];
    [Stored] private List<string> _keywords = [];
    [Stored] private List<SavedTag> _tags = [];

    // Ids do not outlive the process, so these are rebuilt from the stored names on first use.
    private Shader? _shader;
    private PropertyBlock? _values;
    private KeywordSet? _keywordSet;
    private bool _reportedMissingShader;

    public Material() => CountMade();

    /// <summary>The shader is looked for only when it is needed.</summary>
    public Material(string shaderName)
    {
        Name = _shaderName = shaderName;
        CountMade();
    }

    public Material(Shader shader) : this(shader.Name) => _shader = shader;

    public Material(Material source)
    {
        Name = source.Name;
        CopyFrom(source);
        CountMade();
    }

    /// <summary>How many materials have been made, loaded or copied and not yet destroyed, in the process.</summary>
    public static int LiveCount => Volatile.Read(ref s_liveCount);

    public string ShaderName => _shaderName;

    /// <summary>Null while the library has no shader of that name; such a material draws nothing.</summary>
    public Shader? Shader
    {
        get => _shader is { IsAlive: true } ? _shader : _shader = Shader.Find(_shaderName);
        set => (_shader, _shaderName) = (value, value?.Name ?? "");
    }

    public int PassCount => Shader?.PassCount ?? 0;

    /// <summary>The place in the drawing order. Setting -1 goes back to the shader's.</summary>
    public int Queue
    {
        get => _queue != ShaderQueue ? _queue : Shader?.Queue ?? RenderQueue.Opaque;
        set => _queue = value;
    }

    /// <summary>Kept for callers and without effect: every draw is instanced.</summary>
    public bool UsesInstancing { get => _usesInstancing; set => _usesInstancing = value; }

    public Texture? MainTexture { get => GetTexture(s_mainTexture); set => SetTexture(s_mainTexture, value); }

    internal PropertyBlock Values => _values ??= RestoreValues();

    internal KeywordSet KeywordSet => _keywordSet ??= RestoreKeywords();

    /// <summary>The number of the shader's first pass with this name, or -1.</summary>
    public int FindPass(PropertyId name) => ShaderToDraw()?.FindPass(name) ?? -1;

    /// <summary>Whether the shader declares the property or the material has been given a value for it.</summary>
    public bool HasProperty(PropertyId id) => Values.Has(id) || Shader?.HasProperty(id) == true;

    public void SetFloat(PropertyId id, float value) => Set(id, new() { Kind = SavedKind.Float, Value = new(value) });

    public void SetInt(PropertyId id, int value) => SetFloat(id, value);

    public void SetVector(PropertyId id, Vector4 value) => Set(id, new() { Kind = SavedKind.Vector, Value = value });

    /// <inheritdoc cref="PropertyBlock.SetColor"/>
    public void SetColor(PropertyId id, Color value) =>
        Set(id, new() { Kind = SavedKind.Color, Value = value.ToVector() });

    public void SetTexture(PropertyId id, Texture? value) =>
        Set(id, new() { Kind = SavedKind.Texture, Texture = value });

    public void SetVectors(PropertyId id, ReadOnlySpan<Vector4> values) => Values.SetVectors(id, values);

    public void SetBuffer(PropertyId id, GpuBuffer? buffer) => Values.SetBuffer(id, buffer);

    public float GetFloat(PropertyId id) => HolderOf(id).GetFloat(id);

    public int GetInt(PropertyId id) => HolderOf(id).GetInt(id);

    public Vector4 GetVector(PropertyId id) => HolderOf(id).GetVector(id);

    public Color GetColor(PropertyId id) => HolderOf(id).GetColor(id);

    /// <summary>The texture that was set; the shader's stand-in for a missing one does not count.</summary>
    public Texture? GetTexture(PropertyId id) => Values.GetTexture(id);

    public bool HasKeyword(PropertyId keyword) => KeywordSet[keyword];

    public void SetKeyword(PropertyId keyword, bool enabled)
    {
        if (HasKeyword(keyword) == enabled)
            return;
        KeywordSet[keyword] = enabled;
        if (enabled)
            _keywords.Add(keyword.Name);
        else
            _keywords.Remove(keyword.Name);
    }

    /// <summary>The material's own value of the tag, else the shader's, else null.</summary>
    public string? GetTag(string name)
    {
        foreach (var tag in _tags)
        {
            if (tag.Name == name)
                return tag.Value;
        }

        return Shader?.GetTag(name);
    }

    public void SetTag(string name, string value)
    {
        _tags.RemoveAll(tag => tag.Name == name);
        _tags.Add(new() { Name = name, Value = value });
    }

    /// <summary>Takes everything but the name.</summary>
    public void CopyFrom(Material source)
    {
        Values.CopyFrom(source.Values);
        (_shader, _shaderName, _queue) = (source._shader, source._shaderName, source._queue);
        _usesInstancing = source._usesInstancing;
        (_properties, _keywords, _tags) = ([.. source._properties], [.. source._keywords], [.. source._tags]);
        _keywordSet = null;
    }

    /// <summary>
    /// The shader, whose absence is reported the first time that it keeps something from being drawn.
    /// </summary>
    internal Shader? ShaderToDraw()
    {
        if (Shader is null && !_reportedMissingShader)
        {
            _reportedMissingShader = true;
            Log.Error($"Material \"{Name}\" is not drawn: there is no shader \"{_shaderName}\".");
        }

        return _shader;
    }

    protected override void OnDestroy() => Interlocked.Decrement(ref s_liveCount);

    private static void CountMade() => Interlocked.Increment(ref s_liveCount);

    private PropertyBlock HolderOf(PropertyId id) => Values.Has(id) || Shader is null ? Values : Shader.File.Defaults;

    private void Set(PropertyId id, SavedProperty property)
    {
        property.Name = id.Name;
        property.ApplyTo(Values, id);
        foreach (ref var saved in CollectionsMarshal.AsSpan(_properties))
        {
            if (saved.Name == property.Name)
            {
                saved = property;
                return;
            }
        }

        _properties.Add(property);
    }

    private PropertyBlock RestoreValues()
    {
        var values = new PropertyBlock();
        foreach (var property in _properties)
            property.ApplyTo(values, property.Name);
        return values;
    }

    private KeywordSet RestoreKeywords()
    {
        var keywords = new KeywordSet();
        foreach (string keyword in _keywords)
            keywords[keyword] = true;
        return keywords;
    }

    private enum SavedKind { Float, Vector, Color, Texture }

    private struct SavedTag
    {
        public string Name;
        public string Value;
    }

    private struct SavedProperty
    {
        public string Name;
        public SavedKind Kind;
        public Vector4 Value;
        public Texture? Texture;

        public readonly void ApplyTo(PropertyBlock block, PropertyId id)
        {
            if (Kind == SavedKind.Float)
                block.SetFloat(id, Value.X);
            else if (Kind == SavedKind.Vector)
                block.SetVector(id, Value);
            else if (Kind == SavedKind.Color)
                block.SetColor(id, new(Value));
            else
                block.SetTexture(id, Texture);
        }
    }
}
