using System.Reactive.Disposables;
using Corvane.Common.Config;

/// <summary>The <see cref="EnvironmentLevelConfig"/> of the entry "lifeLevel", from every configuration snapshot.</summary>
public sealed class LifeLevelConfigStream(CompositeDisposable disposable) : RemoteConfigValueStream<EnvironmentLevelConfig>(disposable), ILifeLevelConfigStream
{
    public const string Key = "lifeLevel";

    public override string Name => Key;
}
