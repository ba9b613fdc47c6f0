/// <summary>
/// Delivers LevelUpConfig values to observers; LevelUpConfigStream supplies them under key
/// "levelUp".
/// </summary>
public interface ILevelUpConfigStream : IObservable<LevelUpConfig>;
