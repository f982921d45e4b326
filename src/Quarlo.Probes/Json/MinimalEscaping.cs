using System.Buffers;
using System.Text.Encodings.Web;

namespace Quarlo.Probes.EngineSdk;

/// <summary>
/// Escapes only what JSON demands. Even the base library's relaxed encoder escapes more, such as every character
/// beyond the basic plane.
/// </summary>
internal sealed unsafe class MinimalEscaping : JavaScriptEncoder
{
    // Surrogates take the slow road too: it lets a pair through, and replaces half of one instead of failing on it.
    private static readonly SearchValues<char> s_needsALook = SearchValues.Create(
        [.. Enumerable.Range(0, 0x20).Concat(Enumerable.Range(0xD800, 0x800)).Select(code => (char)code), '"', '\\']);

    public override int MaxOutputCharactersPerInputCharacter => 6;

    public override bool WillEncode(int unicodeScalar) => unicodeScalar is < ' ' or '"' or '\\';

    public override int FindFirstCharacterToEncode(char* text, int textLength) =>
        new ReadOnlySpan<char>(text, textLength).IndexOfAny(s_needsALook);

    public override bool TryEncodeUnicodeScalar(int unicodeScalar, char* buffer, int bufferLength, out int written)
    {
        string escape = unicodeScalar switch
        {
            '"' => "\\\"",
            '\\' => @"\\",
            '\b' => @"\b",
            '\f' => @"\f",
            '\n' => @"\n",
            '\r' => @"\r",
            '\t' => @"\t",
            < ' ' => $@"\u{unicodeScalar:x4}",
            _ => char.ConvertFromUtf32(unicodeScalar),
        };
        bool fits = escape.TryCopyTo(new Span<char>(buffer, bufferLength));
        written = fits ? escape.Length : 0;
        return fits;
    }
}
