using System.Reactive.Disposables;
using Corvane.Common.Config;

/// <summary>The <see cref="EnvironmentLevelConfig"/> of the entry "workLevel", from every configuration snapshot.</summary>
public sealed class WorkLevelConfigStream(CompositeDisposable disposable) : RemoteConfigValueStream<EnvironmentLevelConfig>(disposable), IWorkLevelConfigStream
{
    public const string Key = "workLevel";

    public override string Name => Key;
}
