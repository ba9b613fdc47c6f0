/// <summary>
/// Delivers SpeedConfig values, which also price the train speed button in the HUD.
/// </summary>
public interface ISpeedConfigStream : IObservable<SpeedConfig>;
