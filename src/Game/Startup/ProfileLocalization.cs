using Corvane.Common.User;
using Tovrins.Engine.Localisation;

/// <summary>The profile's view of the localisation manager: the current language code and the culture switch.</summary>
public sealed class ProfileLocalization(LocalisationManager localisation) : IProfileLocalization
{
    public string CurrentLanguageCode
    {
        get => localisation.CurrentLanguageCode;
        set => localisation.CurrentLanguageCode = value;
    }

    public void AllowCultureChange() => localisation.AllowCultureChange();
}
