using System.Reactive;

namespace Ads;

/// <summary>Features' hints that this is a good moment for an interstitial; the pacing decides.</summary>
public interface IInterstitialWantToShowStream : IObservable<Unit>
{
    void Show();
}
