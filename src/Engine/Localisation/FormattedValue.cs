namespace Tovrins.Engine.Localisation;

/// <summary>
/// A number kept with its format, formatted with the culture of the moment it is shown: a label parameter set to
/// <c>new FormattedValue(1000, "N0")</c> reads "1,000" in English and "1.000" in German, also after a language switch.
/// A format written in the placeholder ({LEVEL:N1}) takes precedence over <see cref="Format"/>.
/// </summary>
public readonly record struct FormattedValue(IFormattable Value, string? Format) : IFormattable
{
    public string ToString(string? format, IFormatProvider? formatProvider) =>
        Value.ToString(string.IsNullOrEmpty(format) ? Format : format, formatProvider);

    public override string ToString() => ToString(null, null);
}
