using System.Reactive;

/// <summary>Presses of the designated buttons made long enough after the last advertisement.</summary>
public interface IWanToShowInterstitialOnRewardedCooldownStream : IObservable<Unit>;
