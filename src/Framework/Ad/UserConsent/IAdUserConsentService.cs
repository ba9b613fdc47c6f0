namespace Ad.UserConsent;

/// <summary>Hands the player's stored consent choice to the plug-in.</summary>
public interface IAdUserConsentService
{
    void SetAccepted();

    void SetDeclined();

    AdUserConsentStatus GetConsentStatus();
}
