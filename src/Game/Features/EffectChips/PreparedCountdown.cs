using Tovrins.Engine.Localisation;
using Tovrins.Engine.UI;

/// <summary>
/// The time-left values of a countdown ("2:05") for every whole second up to the longest asked for, parsed once per
/// language, so that a label counting down neither formats nor parses as it ticks.
/// </summary>
public sealed class PreparedCountdown(string term)
{
    private PreparedText[] _texts = [];
    private string? _language;

    /// <summary>The value for <paramref name="seconds"/> (clamped to 0 or more), made at once with every shorter one unless they are there.</summary>
    public PreparedText Get(LocalisationManager localisation, int seconds)
    {
        ArgumentNullException.ThrowIfNull(localisation);
        var whole = Math.Max(0, seconds);
        if (_language != localisation.CurrentLanguage || whole >= _texts.Length)
        {
            var texts = new PreparedText[whole + 1];
            for (var i = 0; i < texts.Length; i++)
            {
                texts[i] = new PreparedText(localisation.GetTerm(term, i / 60, i % 60));
            }

            _texts = texts;
            _language = localisation.CurrentLanguage;
        }

        return _texts[whole];
    }
}
