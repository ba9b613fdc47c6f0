/// <summary>The selected environment: the one on screen, whose HUD and taps are live. Replays the latest.</summary>
public interface IUserEnvironmentSelectedStream : IObservable<int>;
