using System.Reactive.Disposables;
using Corvane.Common.Config;

/// <summary>The <see cref="CoinsBoostConfig"/> of the entry "coinsBoost", from every configuration snapshot.</summary>
public sealed class CoinsBoostConfigStream(CompositeDisposable disposable) : RemoteConfigValueStream<CoinsBoostConfig>(disposable), ICoinsBoostConfigStream
{
    public const string Key = "coinsBoost";

    public override string Name => Key;
}
