/*
 * Publishes one hint per Show call, which InterstitialController counts towards its configured
 * frequency.
 */
using System.Reactive;
using Corvane.Common.Rx;

namespace Ads;

public sealed class InterstitialWantToShowStream : SubjectStream<Unit>, IInterstitialWantToShowStream
{
    public void Show() => OnNext(Unit.Default);
}
