using System.Reactive.Disposables;
using Corvane.Common.Config;

/// <summary>The <see cref="OfflineConfig"/> of the entry "offline", from every configuration snapshot.</summary>
public sealed class OfflineConfigStream(CompositeDisposable disposable) : RemoteConfigValueStream<OfflineConfig>(disposable), IOfflineConfigStream
{
    public const string Key = "offline";

    public override string Name => Key;
}
