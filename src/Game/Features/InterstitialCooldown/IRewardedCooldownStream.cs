/// <summary>Seconds of game time since the player last saw an advertisement (a paid rewarded video or an interstitial).</summary>
public interface IRewardedCooldownStream : IObservable<float>;
