using System.Text;
using System.Text.RegularExpressions;

#if KIVO_INTERFACE
namespace KivoInterface;

public static partial class FoliageUtilities
#else
namespace Velmar.Common;

public static partial class VelmarUtilities
#endif
{
    private static readonly StringBuilder s_stringBuilder = new(4096);

    // An item's ToString may build a text of its own while the shared builder is half way through another.
    private static StringBuilder FreeBuilder => Monitor.IsEntered(s_stringBuilder) ? new() : s_stringBuilder;

    public static string BuildString(string str) => str;

    public static string BuildString(string? str1, string? str2) => BuildString(false, str1, str2);

    public static string BuildString(string? str1, string? str2, string? str3) => BuildString(false, str1, str2, str3);

    public static string BuildString(string? str1, string? str2, string? str3, string? str4) =>
        BuildString(false, str1, str2, str3, str4);

    public static string BuildString(bool appendLine, string str) => appendLine ? str + "\n" : str;

    public static string BuildString(bool appendLine, string? str1, string? str2) =>
        Join([str1, str2], "", appendLine);

    public static string BuildString(bool appendLine, string? str1, string? str2, string? str3) =>
        Join([str1, str2, str3], "", appendLine);

    public static string BuildString(bool appendLine, string? str1, string? str2, string? str3, string? str4) =>
        Join([str1, str2, str3, str4], "", appendLine);

    /// <summary>The one array form that never puts <see cref="ItemSuffix"/> after its items.</summary>
    public static string BuildString(string?[] args, bool appendLine) => Join(args, "", appendLine);

    /// <summary>The items, each followed by <see cref="ItemSuffix"/>.</summary>
    public static string BuildString(params string?[] args) => Join(args, ItemSuffix, false);

    /// <inheritdoc cref="BuildString(string[])"/>
    public static string BuildString(params object?[] args) => Join(args, ItemSuffix, false);

    /// <summary>The items, each followed by <see cref="ItemSuffix"/> and, if asked for, a line break.</summary>
    public static string BuildString(bool appendLine, params string?[] args) => Join(args, ItemSuffix, appendLine);

    /// <inheritdoc cref="BuildString(bool, string[])"/>
    public static string BuildString(bool appendLine, params object?[] args) => Join(args, ItemSuffix, appendLine);

    public static string BuildFormatString(string format, params object?[] args)
    {
        var builder = FreeBuilder;
        lock (builder)
            return builder.Clear().AppendFormat(format, args).ToString();
    }

    /// <summary>The builder behind every form, on any thread. Lock it before writing to it.</summary>
    public static StringBuilder GetStringBuilder() => s_stringBuilder;

    public static bool StringEquals(string? str1, string? str2) => string.Equals(str1, str2, StringComparison.Ordinal);

    public static bool StringEqualsIgnoreCase(string? str1, string? str2) =>
        string.Equals(str1, str2, StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether either text is a prefix of the other, so that an empty one matches anything.</summary>
    public static bool StringStartsWith(string a, string b) =>
        a.StartsWith(b, StringComparison.Ordinal) || b.StartsWith(a, StringComparison.Ordinal);

    /// <summary>Whether either text is a suffix of the other, so that an empty one matches anything.</summary>
    public static bool StringEndsWith(string a, string b) =>
        a.EndsWith(b, StringComparison.Ordinal) || b.EndsWith(a, StringComparison.Ordinal);

    public static Match RegexMatch(string strRegExp, string strMatch) => Regex.Match(strMatch, strRegExp);

    /// <summary>Marks the start of a section for callers; has no effect.</summary>
    public static void ProfilerBegin(string desc)
    {
    }

    /// <summary>Marks the end of a section for callers; has no effect.</summary>
    public static void ProfilerEnd()
    {
    }

    /// <summary>True only for a host object that has been destroyed; false for null.</summary>
    public static bool IsInvalidEngineObject(object? _Target) => _Target is HostObject { IsAlive: false };

    private static string Join(ReadOnlySpan<object?> items, string suffix, bool appendLine)
    {
        var builder = FreeBuilder;
        lock (builder)
        {
            builder.Clear();
            foreach (object? item in items)
                builder.Append(item).Append(suffix).Append(appendLine ? "\n" : "");
            return builder.ToString();
        }
    }
}
