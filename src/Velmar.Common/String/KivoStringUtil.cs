#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

public static class KivoStringUtil
{
    public static readonly char[] sNumerialChars = ['0', '1', '2', '3', '4', '5', '6', '7', '8', '9'];

    /// <summary>The number of decimal digits.</summary>
    public static int GetIntLength(uint value)
    {
        int digits = 1;
        for (; value >= 10; value /= 10)
            digits++;
        return digits;
    }

    /// <summary>Folds A to Z and nothing else.</summary>
    public static char ToLower(char _Char) => char.IsAsciiLetterUpper(_Char) ? (char)(_Char + 32) : _Char;

    internal static char ToUpper(char letter) => char.IsAsciiLetterLower(letter) ? (char)(letter - 32) : letter;

    /// <summary>The value without its sign, which for the most negative one only an unsigned number holds.</summary>
    internal static uint Magnitude(int value) => (uint)Math.Abs((long)value);

    /// <summary>Fills the whole span with the value's decimal digits, zeros in front.</summary>
    internal static void WriteDigits(Span<char> digits, uint value)
    {
        for (int i = digits.Length - 1; i >= 0; i--, value /= 10)
            digits[i] = sNumerialChars[value % 10];
    }
}
