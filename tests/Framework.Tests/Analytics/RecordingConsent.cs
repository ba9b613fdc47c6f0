using Ads;

namespace Framework.Tests.Analytics;

internal sealed class RecordingConsent : IAdUserConsentService
{
    public List<string> Calls { get; } = [];

    public void SetAccepted() => Calls.Add("accepted");

    public void SetDeclined() => Calls.Add("declined");
}
