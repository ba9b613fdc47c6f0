/// <summary>
/// Carries the station's EnvironmentLevelConfig, whose effect is part of the car revenue bonus.
/// </summary>
public interface IStationLevelConfigStream : IObservable<EnvironmentLevelConfig>;
