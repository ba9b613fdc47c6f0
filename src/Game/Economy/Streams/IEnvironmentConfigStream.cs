/// <summary>
/// Delivers EnvironmentConfig values, which the car revenue and footer button prices depend on.
/// </summary>
public interface IEnvironmentConfigStream : IObservable<EnvironmentConfig>;
