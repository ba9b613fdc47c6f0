/*
 * Publishes the house break settings, naming the configuration entry "houseBreak" that the base
 * stream works with.
 */
using System.Reactive.Disposables;
using Corvane.Common.Config;

namespace Ads.House;

public sealed class HouseBreakConfigStream(CompositeDisposable disposable)
    : RemoteConfigValueStream<HouseBreakConfig>(disposable), IHouseBreakConfigStream
{
    public const string Key = "houseBreak";

    public override string Name => Key;
}
