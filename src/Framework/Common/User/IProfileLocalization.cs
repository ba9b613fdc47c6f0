namespace Corvane.Common.User;

/// <summary>What the profile needs of the localisation library.</summary>
public interface IProfileLocalization
{
    /// <summary>The library's current language code.</summary>
    string CurrentLanguageCode { get; set; }

    /// <summary>Lets the library change the culture together with the language.</summary>
    void AllowCultureChange();
}
