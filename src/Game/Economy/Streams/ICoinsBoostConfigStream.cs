/// <summary>
/// Delivers CoinsBoostConfig values to observers; CoinsBoostConfigStream supplies them under key
/// "coinsBoost".
/// </summary>
public interface ICoinsBoostConfigStream : IObservable<CoinsBoostConfig>;
