using System.Text;

namespace Velmar.Platform.Assets;

/// <summary>The contents of a text or binary file.</summary>
public sealed class TextAsset(byte[] bytes) : Asset
{
    [Stored] private readonly byte[] _bytes = bytes;

    public TextAsset(string text) : this(Encoding.UTF8.GetBytes(text))
    {
    }

    private TextAsset() : this([])
    {
    }

    /// <summary>The asset's own array, not a copy.</summary>
    public byte[] Bytes => _bytes;

    /// <summary>The bytes as UTF-8, less any byte order mark.</summary>
    public string Text => Encoding.UTF8.GetString(_bytes).TrimStart('\uFEFF');
}
