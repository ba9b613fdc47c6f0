using System.Reactive.Disposables;
using Corvane.Common.Config;

/// <summary>The <see cref="EnvironmentLevelConfig"/> of the entry "cityLevel", from every configuration snapshot.</summary>
public sealed class CityLevelConfigStream(CompositeDisposable disposable) : RemoteConfigValueStream<EnvironmentLevelConfig>(disposable), ICityLevelConfigStream
{
    public const string Key = "cityLevel";

    public override string Name => Key;
}
