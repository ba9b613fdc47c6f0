using System.Globalization;

namespace Tovrins.Engine.Localisation;

/// <summary>
/// Builds the read-only culture used to format numbers for a language. The separators are the culture's own, with
/// one change: characters outside Latin-1 that the cultures use as separators (the narrow no-break space of French
/// digit groups, the minus sign U+2212) become their Latin-1 equivalents, because the game's fonts hold Latin-1 and
/// would draw them as '?'.
/// </summary>
public static class DisplayCulture
{
    public static CultureInfo Create(string cultureName)
    {
        var culture = (CultureInfo)CultureInfo.GetCultureInfo(cultureName).Clone();
        var format = culture.NumberFormat;
        format.NumberGroupSeparator = ToLatin1(format.NumberGroupSeparator);
        format.NumberDecimalSeparator = ToLatin1(format.NumberDecimalSeparator);
        format.CurrencyGroupSeparator = ToLatin1(format.CurrencyGroupSeparator);
        format.CurrencyDecimalSeparator = ToLatin1(format.CurrencyDecimalSeparator);
        format.PercentGroupSeparator = ToLatin1(format.PercentGroupSeparator);
        format.PercentDecimalSeparator = ToLatin1(format.PercentDecimalSeparator);
        format.NegativeSign = ToLatin1(format.NegativeSign);
        format.PositiveSign = ToLatin1(format.PositiveSign);
        return CultureInfo.ReadOnly(culture);
    }

    private static string ToLatin1(string separator)
    {
        if (separator.All(c => c <= '\u00FF'))
        {
            return separator;
        }

        var chars = separator.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            chars[i] = chars[i] switch
            {
                '\u2212' => '-',
                _ when char.IsWhiteSpace(chars[i]) || chars[i] == '\u202F' => '\u00A0',
                _ => chars[i],
            };
        }

        return new string(chars);
    }
}
