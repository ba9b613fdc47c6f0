/// <summary>
/// Carries the city's EnvironmentLevelConfig, keeping it injectable apart from other buildings'
/// ladders.
/// </summary>
public interface ICityLevelConfigStream : IObservable<EnvironmentLevelConfig>;
