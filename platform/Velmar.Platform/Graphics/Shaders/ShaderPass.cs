namespace Velmar.Platform.Graphics;

/// <summary>One program of a shader file: a pass of a shader, or a kernel of a compute shader.</summary>
public sealed class ShaderPass
{
    private readonly Dictionary<ulong, ShaderVariant> _variants = [];
    private PropertyId[]? _keywords;

    internal ShaderPass(ShaderFile file, string name) => (File, Name, Id) = (file, name, name);

    /// <summary>The name, which is also the tag by which a pipeline picks the pass.</summary>
    public string Name { get; }

    public RenderState State { get; internal set; }

    /// <summary>The threads in one group of a kernel.</summary>
    public (int X, int Y, int Z) GroupSize { get; internal init; }

    /// <summary>The keywords that the text of this pass mentions; no other makes a variant of it.</summary>
    public ReadOnlySpan<PropertyId> Keywords => _keywords ??= [.. File.Keywords.Where(Mentions)];

    internal PropertyId Id { get; }

    internal ShaderFile File { get; }

    internal IEnumerable<ShaderLine> Lines => File.Lines.Where(line => line.Pass is null || line.Pass == this);

    /// <summary>The variant with those of <see cref="Keywords"/> on whose bits are set.</summary>
    public ShaderVariant GetVariant(ulong keywordBits)
    {
        if (!_variants.TryGetValue(keywordBits, out var variant))
            _variants[keywordBits] = variant = new(this, keywordBits);
        return variant;
    }

    /// <summary>The variant for the keywords that are on, locally or globally.</summary>
    internal ShaderVariant SelectVariant(KeywordSet? local)
    {
        var keywords = Keywords;
        ulong bits = 0UL;
        for (int i = 0; i < keywords.Length; i++)
        {
            if (ShaderGlobals.Keywords[keywords[i]] || local?[keywords[i]] == true)
                bits |= 1UL << i;
        }

        return GetVariant(bits);
    }

    private bool Mentions(PropertyId keyword) => Lines.Any(line => line.Text.Contains(keyword.Name));
}
