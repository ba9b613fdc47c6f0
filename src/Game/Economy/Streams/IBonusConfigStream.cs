/// <summary>
/// Delivers BonusConfig values to observers; BonusConfigStream supplies them under key "bonus".
/// </summary>
public interface IBonusConfigStream : IObservable<BonusConfig>;
