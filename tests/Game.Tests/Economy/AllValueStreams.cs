/*
 * Builds the configuration value streams over one snapshot source and returns them in a uniform
 * list, so that tests can loop over them or pick one by key. Make connects each stream to the
 * snapshots, then pairs it with its key and record type. The caller owns both the snapshot source
 * and the layer.
 */
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Ads;
using Corvane.Common.Config;

namespace Game.Tests.Economy;

/// <summary>The 18 configuration value streams, built as the application layer builds them.</summary>
internal static class AllValueStreams
{
    public static IReadOnlyList<(string Key, Type Record, IObservable<object> Stream)> Create(IRemoteConfigStream snapshots, CompositeDisposable layer) =>
    [
        Make(new AdParametersConfigStream(layer), snapshots),
        Make(new BonusConfigStream(layer), snapshots),
        Make(new CoinsBoostConfigStream(layer), snapshots),
        Make(new GoldenTicketConfigStream(layer), snapshots),
        Make(new InGameBonusCoinsConfigStream(layer), snapshots),
        Make(new RateMeConfigStream(layer), snapshots),
        Make(new OfflineConfigStream(layer), snapshots),
        Make(new LevelUpConfigStream(layer), snapshots),
        Make(new SpeedConfigStream(layer), snapshots),
        Make(new TicketConfigStream(layer), snapshots),
        Make(new TrainLengthConfigStream(layer), snapshots),
        Make(new TrainDriverConfigStream(layer), snapshots),
        Make(new EnvironmentConfigStream(layer), snapshots),
        Make(new StationLevelConfigStream(layer), snapshots),
        Make(new LifeLevelConfigStream(layer), snapshots),
        Make(new CityLevelConfigStream(layer), snapshots),
        Make(new WorkLevelConfigStream(layer), snapshots),
        Make(new TourConfigStream(layer), snapshots),
    ];

    /// <summary>
    /// Init runs before the stream is handed out, so a caller can subscribe at once. The key is the
    /// stream's own Name, and Select casts each record to object because the list mixes record
    /// types.
    /// </summary>
    private static (string, Type, IObservable<object>) Make<T>(RemoteConfigValueStream<T> stream, IRemoteConfigStream snapshots)
        where T : notnull
    {
        stream.Init(snapshots);
        return (stream.Name, typeof(T), stream.Select(record => (object)record));
    }
}
