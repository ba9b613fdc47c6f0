using System.Reactive.Disposables;
using Corvane.Common.Config;

/// <summary>The <see cref="TrainLengthConfig"/> of the entry "trainLength", from every configuration snapshot.</summary>
public sealed class TrainLengthConfigStream(CompositeDisposable disposable) : RemoteConfigValueStream<TrainLengthConfig>(disposable), ITrainLengthConfigStream
{
    public const string Key = "trainLength";

    public override string Name => Key;
}
