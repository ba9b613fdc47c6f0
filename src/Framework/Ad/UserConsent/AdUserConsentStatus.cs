/*
 * Consent states reported by IAdUserConsentService; an unset value reads as Unknown, not Denied.
 */
namespace Ad.UserConsent;

public enum AdUserConsentStatus
{
    Unknown = 0,
    Denied = 1,
    DoNotTrack = 2,
    PotentialWhitelist = 3,
    Consented = 4,
}
