/// <summary>
/// Delivers TrainLengthConfig values, which price and cap the train length button.
/// </summary>
public interface ITrainLengthConfigStream : IObservable<TrainLengthConfig>;
