#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

// Searches are ordinal and answer -1 for "not found". Ignoring case folds the ASCII letters only.
public sealed partial class VString
{
    public int IndexOf(char _Char, bool _CaseSensitive)
    {
        RequireBuffer();
        return _CaseSensitive
            ? Chars.IndexOf(_Char)
            : Chars.IndexOfAny(KivoStringUtil.ToLower(_Char), KivoStringUtil.ToUpper(_Char));
    }

    public int IndexOf(VString? _Value, int _StartIndex, bool _CaseSensitive) =>
        IndexOf(_Value, _StartIndex, CharsOf(_Value).Length, _CaseSensitive);

    /// <summary>
    /// The first match at or after the start. <paramref name="_Count"/> must fit the string and hold the value, but
    /// does not end the search. The empty value is found only in the empty string.
    /// </summary>
    public int IndexOf(VString? _Value, int _StartIndex, int _Count, bool _CaseSensitive)
    {
        RequireBuffer();
        if (_Value is null || RangeFault(_StartIndex, _Count) is not null || _Value.m_Length > _Count)
            return -1;
        if (_Value.m_Length == 0)
            return m_Length == 0 ? 0 : -1;

        for (int position = _StartIndex; position <= m_Length - _Value.m_Length; position++)
        {
            if (MatchesAt(position, _Value.Chars, _CaseSensitive))
                return position;
        }

        return -1;
    }

    public bool Contains(VString? _Value, bool _CaseSensitive) => IndexOf(_Value, 0, m_Length, _CaseSensitive) != -1;

    public int LastIndexOf(char _Char, bool _CaseSensitive)
    {
        RequireBuffer();
        return _CaseSensitive
            ? Chars.LastIndexOf(_Char)
            : Chars.LastIndexOfAny(KivoStringUtil.ToLower(_Char), KivoStringUtil.ToUpper(_Char));
    }

    public int LastIndexOf(string? _Value, bool _CaseSensitive) =>
        LastIndexOf(_Value, Math.Max(m_Length - 1, 0), m_Length, _CaseSensitive);

    public int LastIndexOf(string? _Value, int _StartIndex, bool _CaseSensitive) =>
        LastIndexOf(_Value, _StartIndex, _StartIndex + 1, _CaseSensitive);

    /// <summary>
    /// The last match that ends at or before the start, which may be the terminator's index.
    /// <paramref name="_Count"/> must fit the string and hold the value, but does not end the search.
    /// </summary>
    public int LastIndexOf(string? _Value, int _StartIndex, int _Count, bool _CaseSensitive)
    {
        RequireBuffer();
        if (_Value is null)
            return -1;
        if (m_Length == 0 && _Value.Length == 0 && _StartIndex is -1 or 0)
            return 0;
        if ((uint)_StartIndex > (uint)m_Length || _Count < _Value.Length || _Count > _StartIndex + 1)
            return -1;
        if (_Value.Length == 0)
            return _StartIndex == m_Length ? m_Length - 1 : _StartIndex + 1;

        for (int position = Math.Min(_StartIndex + 1, m_Length) - _Value.Length; position >= 0; position--)
        {
            if (MatchesAt(position, _Value, _CaseSensitive))
                return position;
        }

        return -1;
    }

    public bool StartsWith(VString? _Value)
    {
        RequireBuffer();
        return _Value is not null && Chars.StartsWith(_Value.Chars);
    }

    public bool EndsWith(VString? _Value)
    {
        RequireBuffer();
        return _Value is not null && Chars.EndsWith(_Value.Chars);
    }

    private bool MatchesAt(int position, ReadOnlySpan<char> value, bool caseSensitive)
    {
        var candidate = Chars.Slice(position, value.Length);
        for (int i = 0; i < value.Length; i++)
        {
            if (candidate[i] == value[i])
                continue;
            if (caseSensitive || KivoStringUtil.ToLower(candidate[i]) != KivoStringUtil.ToLower(value[i]))
                return false;
        }

        return true;
    }
}
