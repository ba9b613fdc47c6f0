/*
 * Adds one to a stored number on each interstitial shown event and publishes the new total.
 */
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Ad.Interstitial;
using Corvane.Common;
using Corvane.Common.Rx;

namespace Ads;

/// <summary>Counts every interstitial shown under "issc", kept across runs.</summary>
public sealed class InterstitialSeenCounter : RepeatableStream<int>, IInterstitialSeenCounter
{
    public const string Key = "issc";

    public InterstitialSeenCounter(CompositeDisposable disposable, PrefsStream prefs, IAdInterstitialShownStream shown)
        : base(disposable)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        SetObservable(shown.Select(_ =>
        {
            // A missing key reads as 0, so the first interstitial gives 1. The total is stored
            // before it is passed on, so observers receive a number already written.
            var seen = prefs.GetIntValue(Key, 0) + 1;
            prefs.SetIntValue(Key, seen);
            return seen;
        }));
    }
}
