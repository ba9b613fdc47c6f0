namespace Localization;

/// <summary>Sets the game's language by locale code and announces it.</summary>
public interface ILocalizationService
{
    void SetLanguage(LocaleCode code);
}
