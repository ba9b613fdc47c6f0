using Tovrins.Engine.Localisation;

/// <summary>
/// The time-left texts of a coin boost ("2:05"), made for every whole second up to the longest boost at once, per
/// language, so that a running countdown allocates nothing as it ticks. Longer times (a remote configuration beyond
/// the cap) are formatted as they come.
/// </summary>
public sealed class CountdownTexts(string term)
{
    /// <summary>Two hours: the most seconds kept ready.</summary>
    public const int MaximumPrepared = 2 * 60 * 60;

    private string[] _texts = [];
    private string? _language;

    /// <summary>Makes the texts of 0 to <paramref name="longestSeconds"/> seconds in the current language, unless they are there.</summary>
    public void Prepare(LocalisationManager localisation, int longestSeconds)
    {
        ArgumentNullException.ThrowIfNull(localisation);
        var count = Math.Clamp(longestSeconds, 0, MaximumPrepared) + 1;
        if (_language == localisation.CurrentLanguage && _texts.Length >= count)
        {
            return;
        }

        var texts = new string[count];
        for (var seconds = 0; seconds < count; seconds++)
        {
            texts[seconds] = Format(localisation, seconds);
        }

        _texts = texts;
        _language = localisation.CurrentLanguage;
    }

    public string Get(LocalisationManager localisation, float timeLeft)
    {
        ArgumentNullException.ThrowIfNull(localisation);
        var (minutes, seconds) = CoinBoostService.MinutesAndSeconds(timeLeft);
        var whole = (minutes * 60) + seconds;
        return whole >= 0 && whole < _texts.Length && _language == localisation.CurrentLanguage
            ? _texts[whole]
            : Format(localisation, whole);
    }

    private string Format(LocalisationManager localisation, int wholeSeconds) =>
        localisation.GetTerm(term, wholeSeconds / 60, wholeSeconds % 60);
}
