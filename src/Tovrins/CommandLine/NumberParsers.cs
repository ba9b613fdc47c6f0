/*
 * Turns an option's single token into a nullable number, independent of the machine's culture. On
 * text that does not parse, both parsers add an error naming the option to the result and return
 * null, so null alone does not tell a missing value from a bad one.
 */
using System.CommandLine.Parsing;
using System.Globalization;

namespace Tovrins.CommandLine;

/// <summary>
/// Value parsers for the typed options, so a bad value is answered in plain words ("not a whole number") rather
/// than with the name of a .NET type.
/// </summary>
internal static class NumberParsers
{
    public static long? WholeNumber(ArgumentResult result)
    {
        var text = SingleToken(result);
        if (text is null)
        {
            return null;
        }

        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        // 9223372036854775808, one past long.MaxValue, is all digits and gets the too-large
        // message; 1.5 gets the other.
        var digitsOnly = text.TrimStart('-', '+').Length > 0 && text.TrimStart('-', '+').All(char.IsAsciiDigit);
        result.AddError(digitsOnly
            ? $"{OptionName(result)}: '{text}' is too large a number."
            : $"{OptionName(result)}: '{text}' is not a whole number.");
        return null;
    }

    public static double? Number(ArgumentResult result)
    {
        var text = SingleToken(result);
        if (text is null)
        {
            return null;
        }

        // Float leaves out thousands separators, so 0,5 is refused instead of being read as 5.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        result.AddError($"{OptionName(result)}: '{text}' is not a number (write it with a dot, as in 0.5).");
        return null;
    }

    private static string? SingleToken(ArgumentResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : null;

    private static string OptionName(ArgumentResult result) =>
        result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;
}
