using System.Reactive.Disposables;
using Corvane.Common.Config;

/// <summary>The <see cref="TrainDriverConfig"/> of the entry "trainDriver", from every configuration snapshot.</summary>
public sealed class TrainDriverConfigStream(CompositeDisposable disposable) : RemoteConfigValueStream<TrainDriverConfig>(disposable), ITrainDriverConfigStream
{
    public const string Key = "trainDriver";

    public override string Name => Key;
}
