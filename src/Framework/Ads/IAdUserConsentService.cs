namespace Ads;

/// <summary>The ad plug-in's side of the player's consent to personalised advertising.</summary>
public interface IAdUserConsentService
{
    void SetAccepted();

    void SetDeclined();
}
