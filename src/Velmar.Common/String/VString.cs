using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>
/// A mutable, NUL-terminated UTF-16 string in native memory, for text that changes every frame and must leave no
/// garbage. Whoever gets one disposes it and then forgets it, since the pool hands the object out again. Main thread
/// only.
/// </summary>
public sealed unsafe partial class VString : IDisposable
{
    private static VString? s_Empty;

    private int m_HashCode;

    /// <summary>A string without a buffer.</summary>
    public VString(AllocType _AllocType) => m_AllocType = _AllocType;

    /// <summary>The empty text with room for <paramref name="_Length"/> characters.</summary>
    public VString(int _Length, AllocType _AllocType) => Allocate(_Length, _AllocType);

    /// <summary>A copy of the characters, NULs included; without a buffer for null.</summary>
    public VString(char[]? _Chars, AllocType _AllocType) : this(_AllocType)
    {
        if (_Chars is not null)
            _Chars.CopyTo(Overwrite(_Chars.Length));
    }

    public VString(string? _Value, AllocType _AllocType) : this(_AllocType) => CopyFrom(_Value);

    /// <summary>The shared empty string, which must be neither disposed nor edited in place.</summary>
    public static VString Empty => s_Empty ??= VStringPool.Instance.GetString(0, AllocType.Persistent);

    /// <summary>The cached hash, or 0 until <see cref="GetHashCode"/> has computed it for the present text.</summary>
    public int HashCode => m_HashCode;

    /// <summary>True while the object waits in the pool.</summary>
    public bool inStringPool { get; internal set; }

    public char this[int _Index]
    {
        get => At(_Index);
        set
        {
            At(_Index) = value;
            m_HashCode = 0;
        }
    }

    /// <summary>The characters before the first NUL.</summary>
    private ReadOnlySpan<char> Text => Chars.IndexOf('\0') is >= 0 and var end ? Chars[..end] : Chars;

    public static bool operator ==(VString? _StrA, VString? _StrB) => Equals(_StrA, _StrB);

    public static bool operator !=(VString? _StrA, VString? _StrB) => !Equals(_StrA, _StrB);

    public static VString From(string? _Value, AllocType _AllocType) => Join(_AllocType, _Value, []);

    public static VString From(int _Value, AllocType _AllocType) =>
        VStringPool.Instance.GetString(1, _AllocType).Fill(_Value);

    public static bool IsNullOrEmpty([NotNullWhen(false)] VString? _Value) => _Value is null || _Value.m_Length == 0;

    /// <summary>Ordinal equality. A string without a buffer equals only itself.</summary>
    public static bool Equals(VString? _StrA, VString? _StrB)
    {
        if (ReferenceEquals(_StrA, _StrB))
            return true;
        if (_StrA is null || _StrB is null || _StrA.m_Length != _StrB.m_Length)
            return false;

        // Hashes can only tell texts apart: two that agree may still be a collision.
        if (_StrA.m_HashCode != _StrB.m_HashCode && _StrA.m_HashCode != 0 && _StrB.m_HashCode != 0)
            return false;
        return !_StrA.disposed && !_StrB.disposed && _StrA.Chars.SequenceEqual(_StrB.Chars);
    }

    public override bool Equals(object? _Value) => Equals(this, _Value as VString);

    /// <summary>The text's <see cref="Velmar.Common.TextHash"/>, computed once for each content.</summary>
    public override int GetHashCode()
    {
        if (inStringPool)
            return RuntimeHelpers.GetHashCode(this);
        if (m_HashCode == 0 && !disposed)
            m_HashCode = TextHash.Of(Chars);
        return m_HashCode;
    }

    public override string ToString() => new(Text);

    public void Dispose()
    {
        VStringPool.Instance.FreeString(this);
        FreeMemory();
    }

    public VString CopyFrom(string? _Value)
    {
        var text = _Value.AsSpan();
        text.CopyTo(Overwrite(text.Length));
        return this;
    }

    public VString Clone()
    {
        RequireBuffer();
        return Join(m_AllocType, Chars, []);
    }

    /// <summary>The characters and their terminating NUL.</summary>
    public char[] ToCharArray()
    {
        RequireBuffer();
        return [.. Chars, '\0'];
    }

    /// <summary>Replaces the list's content with the characters, without a NUL.</summary>
    public void ToCharArray(List<char>? _CharList)
    {
        if (_CharList is null)
            return;

        _CharList.Clear();
        RequireBuffer();
        _CharList.AddRange(Chars);
    }

    private ref char At(int _Index)
    {
        if ((uint)_Index >= (uint)m_Length)
            throw new IndexOutOfRangeException(nameof(_Index));
        return ref buffer[_Index];
    }
}
