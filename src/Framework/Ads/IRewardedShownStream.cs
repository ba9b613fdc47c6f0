using System.Reactive;

namespace Ads;

/// <summary>One event per rewarded video that started playing.</summary>
public interface IRewardedShownStream : IObservable<Unit>;
