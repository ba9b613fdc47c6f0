using System.Reactive.Disposables;
using Corvane.Common.Config;

/// <summary>The <see cref="EnvironmentLevelConfig"/> of the entry "stationLevel", from every configuration snapshot.</summary>
public sealed class StationLevelConfigStream(CompositeDisposable disposable) : RemoteConfigValueStream<EnvironmentLevelConfig>(disposable), IStationLevelConfigStream
{
    public const string Key = "stationLevel";

    public override string Name => Key;
}
