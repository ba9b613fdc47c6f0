/// <summary>
/// The abbreviated texts of the last few amounts shown. The same amounts come back arrival after arrival (a car's
/// revenue, two or three cars merged), so after the first of each nothing is formatted or allocated again.
/// </summary>
public sealed class AmountTexts
{
    private readonly long[] _amounts;
    private readonly string?[] _texts;
    private string? _language;
    private int _next;

    public AmountTexts(int capacity = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _amounts = new long[capacity];
        _texts = new string?[capacity];
    }

    /// <summary>"+" and the abbreviation of <paramref name="amount"/> in the current culture.</summary>
    public string Of(long amount)
    {
        // A new culture may write the decimal differently: forget what was formatted in the old one.
        var culture = System.Globalization.CultureInfo.CurrentCulture.Name;
        if (!string.Equals(culture, _language, StringComparison.Ordinal))
        {
            Array.Clear(_texts);
            _language = culture;
        }

        for (var i = 0; i < _texts.Length; i++)
        {
            if (_texts[i] != null && _amounts[i] == amount)
            {
                return _texts[i]!;
            }
        }

        var text = "+" + amount.Abbreviate();
        _amounts[_next] = amount;
        _texts[_next] = text;
        _next = (_next + 1) % _texts.Length;
        return text;
    }
}
