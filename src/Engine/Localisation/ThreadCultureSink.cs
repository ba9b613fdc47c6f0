using System.Globalization;

namespace Tovrins.Engine.Localisation;

/// <summary>
/// Makes the culture the current culture and UI culture of the calling code (the main thread), so that formatting
/// that names no culture ("{0:N0}", "0.#") follows the language. Code that formats for display should still prefer
/// <see cref="LocalisationManager.Culture"/>, which does not depend on the calling thread.
/// </summary>
public sealed class ThreadCultureSink : ICultureSink
{
    public void Apply(CultureInfo culture)
    {
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }
}
