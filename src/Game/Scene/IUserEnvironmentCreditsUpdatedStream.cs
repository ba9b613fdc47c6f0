/// <summary>One environment's credits, after every change. Replays the latest.</summary>
public interface IUserEnvironmentCreditsUpdatedStream : IObservable<int>;
