using System.Globalization;

namespace Scopone.Game.Texts;

/// <summary>
/// The Italian article joined to a number, which depends on how the number is read aloud: "ai 21"
/// but "agli 11", "dal 15%" but "dall'8%". An Italian phrase asks for it with a format of its
/// placeholder: <c>{0:ai}</c>, <c>{0:il}</c> or <c>{0:dal}</c>; the article comes before the number.
/// </summary>
public sealed class ItalianNumbers(CultureInfo culture) : IFormatProvider, ICustomFormatter
{
    public object? GetFormat(Type? formatType) => formatType == typeof(ICustomFormatter) ? this : culture.GetFormat(formatType);

    public string Format(string? format, object? arg, IFormatProvider? formatProvider)
    {
        if (format is "ai" or "il" or "dal" && Whole(arg) is { } n)
        {
            string number = arg is IFormattable f ? f.ToString(null, culture) : n.ToString(culture);
            bool vowel = ReadWithVowel(n);
            string article = format switch
            {
                // "agli" is plural: one alone is singular, "all'1".
                "ai" => vowel ? (n == 1 ? "all'" : "agli ") : "ai ",
                "il" => vowel ? "l'" : "il ",
                _ => vowel ? "dall'" : "dal ",
            };
            return article + number;
        }
        return arg switch
        {
            IFormattable f => f.ToString(format, culture),
            null => "",
            _ => arg.ToString() ?? "",
        };
    }

    // A whole number of any numeric type (a rate of 15.0 is read "quindici").
    private static long? Whole(object? arg) => arg switch
    {
        int i => i,
        long l => l,
        double d when double.IsFinite(d) && d == Math.Floor(d) && Math.Abs(d) < 1e15 => (long)d,
        float f when float.IsFinite(f) && f == MathF.Floor(f) && Math.Abs(f) < 1e7f => (long)f,
        decimal m when m == decimal.Floor(m) && Math.Abs(m) < 1e15m => (long)m,
        _ => null,
    };

    /// <summary>
    /// True when the number's Italian name starts with a vowel: uno, otto and undici, and the names
    /// built on them (ottanta, ottocento, ottomila, undicimila, un milione).
    /// </summary>
    public static bool ReadWithVowel(long n)
    {
        string digits = (n == long.MinValue ? long.MaxValue : Math.Abs(n)).ToString(CultureInfo.InvariantCulture);
        int length = digits.Length;
        if (digits[0] == '8')
        {
            return true;
        }
        // 11 as the leading pair of a group of thousands: undici, undicimila, undici milioni.
        if (length % 3 == 2 && digits.StartsWith("11", StringComparison.Ordinal))
        {
            return true;
        }
        // A leading 1 alone is "uno" or "un milione", but "mille" and "cento" at the other places.
        return length % 3 == 1 && digits[0] == '1' && (length == 1 || length >= 7);
    }
}
