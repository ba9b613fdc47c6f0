/// <summary>
/// Carries the work building's EnvironmentLevelConfig, whose effect shortens the lap time in
/// SpeedConfig.
/// </summary>
public interface IWorkLevelConfigStream : IObservable<EnvironmentLevelConfig>;
