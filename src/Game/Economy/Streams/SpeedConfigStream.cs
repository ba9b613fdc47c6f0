using System.Reactive.Disposables;
using Corvane.Common.Config;

/// <summary>The <see cref="SpeedConfig"/> of the entry "speed", from every configuration snapshot.</summary>
public sealed class SpeedConfigStream(CompositeDisposable disposable) : RemoteConfigValueStream<SpeedConfig>(disposable), ISpeedConfigStream
{
    public const string Key = "speed";

    public override string Name => Key;
}
