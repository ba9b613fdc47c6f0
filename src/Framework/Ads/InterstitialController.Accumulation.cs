namespace Ads;

public sealed partial class InterstitialController
{
    /// <summary>The pacing state: when the last interstitial was seen (real seconds since start), the hints since, the decision.</summary>
    public readonly record struct Accumulation(float LastAdSeenTime, int WantToShowCount, bool DoShow);
}
