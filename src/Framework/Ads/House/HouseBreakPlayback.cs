namespace Ads.House;

/// <summary>The break on screen: what it is, how long it lasts and how far it has played (real seconds).</summary>
public readonly record struct HouseBreakPlayback(HouseBreakKind Kind, float Length, float Elapsed, float SkipAfter, int Number)
{
    public float SecondsLeft => MathF.Max(0f, Length - Elapsed);

    /// <summary>A rewarded break can always be closed (without its reward); an interstitial after its skip delay.</summary>
    public bool CanClose => Kind == HouseBreakKind.Rewarded || Elapsed >= SkipAfter;
}
