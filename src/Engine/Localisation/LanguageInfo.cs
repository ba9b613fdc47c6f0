namespace Tovrins.Engine.Localisation;

/// <summary>
/// One language of the term tables: <paramref name="Name"/> is its English name and the header of its column
/// ("German"), <paramref name="Code"/> the two-letter code stored in the player profile ("de"), and
/// <paramref name="CultureName"/> the culture whose number format goes with it ("de-DE").
/// </summary>
public sealed record LanguageInfo(string Name, string Code, string CultureName)
{
    public override string ToString() => $"{Name} ({Code}, {CultureName})";
}
