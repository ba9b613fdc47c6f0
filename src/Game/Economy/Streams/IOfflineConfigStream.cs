/// <summary>
/// Delivers OfflineConfig values to observers; OfflineConfigStream supplies them under key
/// "offline".
/// </summary>
public interface IOfflineConfigStream : IObservable<OfflineConfig>;
