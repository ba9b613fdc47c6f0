using System.Globalization;

/// <summary>
/// The compact credit format of every amount shown: one decimal at most, cut rather than rounded, and a unit per power
/// of a thousand (1500 is "1.5K", 1999 is "1.9K"). The decimal separator is the current culture's, which the
/// localisation manager keeps equal to the language's culture on the main thread once the profile has been loaded;
/// code that holds the manager's culture can pass it explicitly instead.
/// </summary>
public static class NumberAbbreviationExtension
{
    // Longer than any abbreviation: a sign, three digits, a separator of a few characters, one decimal and a unit.
    private const int MaxLength = 32;

    private static readonly double LogOfThousand = Math.Log(1000d);

    public static string Abbreviate(this int value) => Abbreviate((long)value);

    public static string Abbreviate(this long value) => Abbreviate(value, CultureInfo.CurrentCulture);

    public static string Abbreviate(this long value, IFormatProvider culture)
    {
        Span<char> text = stackalloc char[MaxLength];
        return new string(text[..Format(value, text, culture)]);
    }

    /// <summary>
    /// The abbreviation of <paramref name="value"/>; <paramref name="shown"/> itself when it already reads so. Texts
    /// that are rewritten on every credit change mostly keep their look, and then nothing is allocated.
    /// </summary>
    public static string Abbreviate(this long value, string? shown)
    {
        Span<char> text = stackalloc char[MaxLength];
        var abbreviation = text[..Format(value, text, CultureInfo.CurrentCulture)];
        return shown != null && abbreviation.SequenceEqual(shown) ? shown : new string(abbreviation);
    }

    private static int Format(long value, Span<char> destination, IFormatProvider culture)
    {
        if (value == 0)
        {
            destination[0] = '0';
            return 1;
        }

        // The game never shows negative amounts; they keep their sign in front of the format of their size.
        if (value < 0)
        {
            destination[0] = '-';
            return 1 + Format(value == long.MinValue ? long.MaxValue : -value, destination[1..], culture);
        }

        var v = (double)value;
        var exp = Math.Min(5, (int)(Math.Log(v) / LogOfThousand));
        var a = Math.Floor(v / Math.Pow(1000d, exp) * 10d) / 10d;
        if (!a.TryFormat(destination, out var written, "0.#", culture))
        {
            throw new FormatException($"The abbreviation of {value} does not fit {MaxLength} characters.");
        }

        if (exp > 0)
        {
            destination[written++] = Unit(exp);
        }

        return written;
    }

    private static char Unit(int exp) => exp switch
    {
        1 => 'K',
        2 => 'M',
        3 => 'B',
        4 => 'T',
        _ => 'Q',
    };
}
