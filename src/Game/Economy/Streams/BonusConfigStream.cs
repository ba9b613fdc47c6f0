using System.Reactive.Disposables;
using Corvane.Common.Config;

/// <summary>The <see cref="BonusConfig"/> of the entry "bonus", from every configuration snapshot.</summary>
public sealed class BonusConfigStream(CompositeDisposable disposable) : RemoteConfigValueStream<BonusConfig>(disposable), IBonusConfigStream
{
    public const string Key = "bonus";

    public override string Name => Key;
}
