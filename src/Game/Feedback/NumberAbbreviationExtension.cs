using System.Globalization;

/// <summary>
/// The compact credit format of every amount shown: one decimal at most, cut rather than rounded, and a unit per power
/// of a thousand (1500 is "1.5K", 1999 is "1.9K"). The decimal separator is the current culture's, which the
/// localisation manager keeps equal to the language's culture on the main thread once the profile has been loaded;
/// code that holds the manager's culture can pass it explicitly instead.
/// </summary>
public static class NumberAbbreviationExtension
{
    private static readonly double LogOfThousand = Math.Log(1000d);

    public static string Abbreviate(this int value) => Abbreviate((long)value);

    public static string Abbreviate(this long value) => Abbreviate(value, CultureInfo.CurrentCulture);

    public static string Abbreviate(this long value, IFormatProvider culture)
    {
        if (value == 0)
        {
            return "0";
        }

        // The game never shows negative amounts; they keep their sign in front of the format of their size.
        if (value < 0)
        {
            return "-" + Abbreviate(value == long.MinValue ? long.MaxValue : -value, culture);
        }

        var v = (double)value;
        var exp = Math.Min(5, (int)(Math.Log(v) / LogOfThousand));
        var a = Math.Floor(v / Math.Pow(1000d, exp) * 10d) / 10d;
        return a.ToString("0.#", culture) + GetUnit(exp);
    }

    private static string GetUnit(int exp) => exp switch
    {
        0 => string.Empty,
        1 => "K",
        2 => "M",
        3 => "B",
        4 => "T",
        _ => "Q",
    };
}
