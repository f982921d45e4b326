using System.Text;
using Velmar.Platform.Animation;

namespace KivoInterface;

/// <summary>Helpers for texts, angles, cameras, casts and hierarchies. Main thread only.</summary>
public static partial class FoliageUtilities
{
    /// <summary>What the array forms of <c>BuildString</c> put after every item: nothing.</summary>
    private const string ItemSuffix = "";
    private const string m_charIndex = "0123456789";

    private static readonly Dictionary<int, string> m_hashToName = new(128);

    /// <summary>The number of decimal digits; 1 for any negative value.</summary>
    public static int GetIntLength(int value) => KivoStringUtil.GetIntLength((uint)Math.Max(value, 0));

    /// <summary>
    /// Writes the number's digits, without a sign, to the start of a buffer that the caller keeps, and NULs after
    /// them. Returns that buffer, or a new one if it has no room for the digits and a NUL.
    /// </summary>
    public static char[]? FillNumberToString(char[]? result, int number)
    {
        if (result is null || result.Length == 0)
            return result;

        uint rest = KivoStringUtil.Magnitude(number);
        int digits = KivoStringUtil.GetIntLength(rest);
        if (result.Length <= digits)
            result = new char[2 * digits + 1];

        result.AsSpan(digits).Clear();
        for (int i = digits - 1; i >= 0; i--, rest /= 10)
            result[i] = m_charIndex[(int)(rest % 10)];
        return result;
    }

    /// <summary>A copy without the byte-order mark, if something follows one; otherwise the same array.</summary>
    public static byte[] UTF8Process(byte[] bytes) =>
        bytes.Length > 3 && bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes[3..] : bytes;

    public static int AnimatorStringToHash(string s) => AnimationParameter.Hash(s);

    /// <summary>Always empty at present: no names are recorded.</summary>
    public static string AnimatorHashToString(int hash) => m_hashToName.GetValueOrDefault(hash, "");
}
