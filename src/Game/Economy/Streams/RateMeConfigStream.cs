using System.Reactive.Disposables;
using Corvane.Common.Config;

/// <summary>The <see cref="RateMeConfig"/> of the entry "rateMeConfig", from every configuration snapshot.</summary>
public sealed class RateMeConfigStream(CompositeDisposable disposable) : RemoteConfigValueStream<RateMeConfig>(disposable), IRateMeConfigStream
{
    public const string Key = "rateMeConfig";

    public override string Name => Key;
}
