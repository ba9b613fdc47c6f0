using System.Reactive.Disposables;
using Corvane.Common.Config;

/// <summary>The <see cref="InGameBonusCoinsConfig"/> of the entry "coinsBonus", from every configuration snapshot.</summary>
public sealed class InGameBonusCoinsConfigStream(CompositeDisposable disposable) : RemoteConfigValueStream<InGameBonusCoinsConfig>(disposable), IInGameBonusCoinsConfigStream
{
    public const string Key = "coinsBonus";

    public override string Name => Key;
}
