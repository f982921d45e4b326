#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

// Every form returns a new string, which the caller disposes, and takes a null part for the empty text.
public sealed partial class VString
{
    /// <summary>The two texts in a new temporary string.</summary>
    public static VString operator +(VString? _Arg0, VString? _Arg1) => Concat(_Arg0, _Arg1, AllocType.Tmp);

    public static VString Concat(string? _Arg0, string? _Arg1, AllocType _AllocType) => Join(_AllocType, _Arg0, _Arg1);

    public static VString Concat(string? _Arg0, string? _Arg1, string? _Arg2, AllocType _AllocType) =>
        Join(_AllocType, _Arg0, _Arg1, _Arg2);

    public static VString Concat(string? _Arg0, string? _Arg1, string? _Arg2, string? _Arg3, AllocType _AllocType) =>
        Join(_AllocType, _Arg0, _Arg1, _Arg2, _Arg3);

    public static VString Concat(VString? _Arg0, VString? _Arg1, AllocType _AllocType) =>
        Join(_AllocType, CharsOf(_Arg0), CharsOf(_Arg1));

    public static VString Concat(VString? _Arg0, VString? _Arg1, VString? _Arg2, AllocType _AllocType) =>
        Join(_AllocType, CharsOf(_Arg0), CharsOf(_Arg1), CharsOf(_Arg2));

    public static VString Concat(
        VString? _Arg0, VString? _Arg1, VString? _Arg2, VString? _Arg3, AllocType _AllocType) =>
        Join(_AllocType, CharsOf(_Arg0), CharsOf(_Arg1), CharsOf(_Arg2), CharsOf(_Arg3));

    /// <summary>Joins the texts, and replaces each null in the array with the empty text.</summary>
    public static VString Concat(AllocType _AllocType, params string?[] _Args)
    {
        ArgumentNullException.ThrowIfNull(_Args);
        foreach (ref string? part in _Args.AsSpan())
            part ??= "";
        return JoinAll(_AllocType, _Args, static part => part);
    }

    /// <summary>Joins the strings, and replaces each null in the array with <see cref="Empty"/>.</summary>
    public static VString Concat(AllocType _AllocType, params VString?[] _Args)
    {
        ArgumentNullException.ThrowIfNull(_Args);
        return Concat(_Args, _Args.Length, _AllocType);
    }

    /// <summary>Joins the first strings, and replaces each null among them with <see cref="Empty"/>.</summary>
    public static VString Concat(VString?[] _Args, int _Count, AllocType _AllocType)
    {
        ArgumentNullException.ThrowIfNull(_Args);
        if (_Count > _Args.Length)
            throw new IndexOutOfRangeException();

        var parts = _Args.AsSpan(0, Math.Max(_Count, 0));
        foreach (ref var part in parts)
            part ??= Empty;
        return JoinAll<VString?>(_AllocType, parts, CharsOf);
    }

    private static ReadOnlySpan<char> CharsOf(VString? text) => text is null ? [] : text.Chars;

    private static VString Join(
        AllocType kind, ReadOnlySpan<char> a, ReadOnlySpan<char> b,
        ReadOnlySpan<char> c = default, ReadOnlySpan<char> d = default)
    {
        int length = checked(a.Length + b.Length + c.Length + d.Length);
        var result = VStringPool.Instance.GetString(length, kind);
        Lay(result.Resize(length), a, b, c, d);
        return result;
    }

    private static VString JoinAll<T>(AllocType kind, ReadOnlySpan<T> parts, Func<T, ReadOnlySpan<char>> charsOf)
    {
        int length = 0;
        foreach (var part in parts)
            length = checked(length + charsOf(part).Length);

        var result = VStringPool.Instance.GetString(length, kind);
        var rest = result.Resize(length);
        foreach (var part in parts)
            rest = Put(rest, charsOf(part));
        return result;
    }

    private static void Lay(
        Span<char> target, ReadOnlySpan<char> a, ReadOnlySpan<char> b, ReadOnlySpan<char> c, ReadOnlySpan<char> d) =>
        Put(Put(Put(Put(target, a), b), c), d);

    /// <summary>Copies the part to the front of the target and returns the room after it.</summary>
    private static Span<char> Put(Span<char> target, ReadOnlySpan<char> part)
    {
        if (part.IsEmpty)
            return target;

        part.CopyTo(target);
        return target[part.Length..];
    }
}
