namespace Ad.Rewarded;

/// <summary>Which unit and network a rewarded video came from; empty when no video was shown.</summary>
public readonly record struct AdRewardedInfo(string AdUnit, string AdNetwork)
{
    public override string ToString() => "AdUnit: " + AdUnit + ", AdNetwork: " + AdNetwork;
}
