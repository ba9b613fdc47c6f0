/// <summary>
/// Delivers TrainDriverConfig values to observers; TrainDriverConfigStream supplies them under key
/// "trainDriver".
/// </summary>
public interface ITrainDriverConfigStream : IObservable<TrainDriverConfig>;
