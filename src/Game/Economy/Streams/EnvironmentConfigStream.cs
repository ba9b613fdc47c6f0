using System.Reactive.Disposables;
using Corvane.Common.Config;

/// <summary>The <see cref="EnvironmentConfig"/> of the entry "environmentConfig", from every configuration snapshot.</summary>
public sealed class EnvironmentConfigStream(CompositeDisposable disposable) : RemoteConfigValueStream<EnvironmentConfig>(disposable), IEnvironmentConfigStream
{
    public const string Key = "environmentConfig";

    public override string Name => Key;
}
