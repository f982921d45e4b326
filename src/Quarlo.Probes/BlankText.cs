/*
 * Treats null, empty and whitespace-only text alike; IfBlank returns its fallback unchecked, even
 * a blank one.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quarlo.Probes.EngineSdk;

internal static class BlankText
{
    public static bool IsBlank([NotNullWhen(false)] this string? text) => string.IsNullOrWhiteSpace(text);

    public static string IfBlank(this string? text, string fallback) => text.IsBlank() ? fallback : text;
}
