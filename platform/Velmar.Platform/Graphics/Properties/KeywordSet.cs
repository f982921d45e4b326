/*
 * Packs the flags into 64-bit words, which grow only when a keyword beyond them is turned on.
 */
namespace Velmar.Platform.Graphics;

/// <summary>The keywords that are on, one bit for each id.</summary>
internal sealed class KeywordSet
{
    private ulong[] _words = [];

    public bool this[PropertyId keyword]
    {
        get => keyword.Number / 64 < _words.Length && (_words[keyword.Number / 64] >> keyword.Number & 1) != 0;
        set
        {
            if (value == this[keyword])
                return;
            Growth.Ensure(ref _words, keyword.Number / 64 + 1);
            // The shift counts modulo 64, so id 70 is bit 6 of word 1. Flipping is right only
            // because equal values returned above.
            _words[keyword.Number / 64] ^= 1UL << keyword.Number;
        }
    }

    public void Clear() => Array.Clear(_words);
}
