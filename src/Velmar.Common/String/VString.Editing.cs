#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

// With _NoAlloc an edit changes this string and returns it. Without, it leaves this string alone and returns a new one
// of the same kind, which the caller disposes.
public sealed unsafe partial class VString
{
    public enum TrimType
    {
        Head,
        Tail,
        Both,
    }

    public VString Substring(int _StartIndex, bool _NoAlloc) =>
        Substring(_StartIndex, m_Length - _StartIndex, _NoAlloc);

    public VString Substring(int _StartIndex, int _Length, bool _NoAlloc)
    {
        RequireBuffer();
        if (RangeFault(_StartIndex, _Length) is { } fault)
            throw _NoAlloc ? new ArgumentException() : new ArgumentOutOfRangeException(null, fault);

        var range = Chars.Slice(_StartIndex, _Length);
        if (!_NoAlloc)
            return Join(m_AllocType, range, []);

        if (_Length != m_Length)
        {
            range.CopyTo(Chars);
            Resize(_Length);
        }

        return this;
    }

    public VString Insert(int _StartIndex, VString _NewValue, bool _NoAlloc)
    {
        RequireBuffer();
        ArgumentNullException.ThrowIfNull(_NewValue);
        if ((uint)_StartIndex > (uint)m_Length)
        {
            throw new ArgumentOutOfRangeException(
                null, "_StartIndex is negative or greater than the length of this instance");
        }

        var head = Chars[.._StartIndex];
        var tail = Chars[_StartIndex..];
        if (!_NoAlloc)
            return Join(m_AllocType, head, _NewValue.Chars, tail);

        int length = m_Length + _NewValue.m_Length;
        if (length == 0)
            return this;

        long grown = TakeBuffer(length, m_AllocType);
        Lay(new Span<char>((char*)grown, length), head, _NewValue.Chars, tail, []);
        FreeMemory();
        m_MemBuffer = grown;
        m_Capacity = length + 1;
        Resize(length);
        return this;
    }

    public VString Remove(int _Pos, bool _NoAlloc) => Remove(_Pos, m_Length - _Pos, _NoAlloc);

    public VString Remove(int _Pos, int _Count, bool _NoAlloc)
    {
        RequireBuffer();
        if (RangeFault(_Pos, _Count) is not null)
            throw new ArgumentOutOfRangeException();

        var tail = Chars[(_Pos + _Count)..];
        if (!_NoAlloc)
            return Join(m_AllocType, Chars[.._Pos], tail);

        tail.CopyTo(Chars[_Pos..]);
        Resize(m_Length - _Count);
        return this;
    }

    public VString Replace(char _OldChar, char _NewChar, bool _NoAlloc)
    {
        var result = BeginEdit(_NoAlloc);
        result.Chars.Replace(_OldChar, _NewChar);
        return result;
    }

    /// <summary>Folds A to Z and nothing else.</summary>
    public VString ToLower(bool _NoAlloc)
    {
        var result = BeginEdit(_NoAlloc);
        foreach (ref char letter in result.Chars)
            letter = KivoStringUtil.ToLower(letter);
        return result;
    }

    /// <summary>Folds a to z and nothing else.</summary>
    public VString ToUpper(bool _NoAlloc)
    {
        var result = BeginEdit(_NoAlloc);
        foreach (ref char letter in result.Chars)
            letter = KivoStringUtil.ToUpper(letter);
        return result;
    }

    /// <summary>Cuts spaces, but no other white space, from both ends.</summary>
    public VString Trim(bool _NoAlloc) => TrimInternal(TrimType.Both, _NoAlloc);

    public VString TrimStart(bool _NoAlloc) => TrimInternal(TrimType.Head, _NoAlloc);

    public VString TrimEnd(bool _NoAlloc) => TrimInternal(TrimType.Tail, _NoAlloc);

    /// <summary>Replaces the text with the number's decimal form.</summary>
    public VString Fill(int _Value) => FillNumber(_Value < 0 ? "-" : "", KivoStringUtil.Magnitude(_Value));

    /// <inheritdoc cref="Fill(int)"/>
    public VString Fill(uint _Value) => FillNumber("", _Value);

    private VString FillNumber(string sign, uint magnitude)
    {
        var text = Overwrite(sign.Length + KivoStringUtil.GetIntLength(magnitude));
        sign.CopyTo(text);
        KivoStringUtil.WriteDigits(text[sign.Length..], magnitude);
        return this;
    }

    private VString TrimInternal(TrimType type, bool inPlace)
    {
        var rest = type == TrimType.Tail ? Chars : Chars.TrimStart(' ');
        var kept = type == TrimType.Head ? rest : rest.TrimEnd(' ');
        return Substring(m_Length - rest.Length, kept.Length, inPlace);
    }

    /// <summary>The string whose characters an edit of equal length should change: this one, or a copy.</summary>
    private VString BeginEdit(bool inPlace)
    {
        if (!inPlace)
            return Join(m_AllocType, Chars, []);

        RequireBuffer();
        m_HashCode = 0;
        return this;
    }

    private string? RangeFault(int start, int length) =>
        start < 0 ? "ArgumentOutOfRange_StartIndex"
        : start > m_Length ? "ArgumentOutOfRange_StartIndexLargerThanLength"
        : length < 0 ? "ArgumentOutOfRange_NegativeLength"
        : length > m_Length - start ? "ArgumentOutOfRange_IndexLength"
        : null;
}
