/// <summary>
/// Carries the life building's EnvironmentLevelConfig, its own type separating it from sibling
/// ladders.
/// </summary>
public interface ILifeLevelConfigStream : IObservable<EnvironmentLevelConfig>;
