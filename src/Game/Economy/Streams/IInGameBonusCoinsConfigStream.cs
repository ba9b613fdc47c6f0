/// <summary>
/// Delivers InGameBonusCoinsConfig values, read from entry "coinsBonus", which differs from the
/// type name.
/// </summary>
public interface IInGameBonusCoinsConfigStream : IObservable<InGameBonusCoinsConfig>;
