/*
 * Keeps the consent answers in call order and derives the status from the last one, so declining
 * after accepting gives Denied, and an empty list gives Unknown.
 */
using Ad.UserConsent;

namespace Framework.Tests.Analytics;

internal sealed class RecordingConsent : IAdUserConsentService
{
    public List<string> Calls { get; } = [];

    public void SetAccepted() => Calls.Add("accepted");

    public void SetDeclined() => Calls.Add("declined");

    public AdUserConsentStatus GetConsentStatus() =>
        Calls.Count == 0 ? AdUserConsentStatus.Unknown : Calls[^1] == "accepted" ? AdUserConsentStatus.Consented : AdUserConsentStatus.Denied;
}
