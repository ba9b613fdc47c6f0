using System.Reactive.Disposables;
using Corvane.Common.Config;

/// <summary>The <see cref="TourConfig"/> of the entry "tours", from every configuration snapshot.</summary>
public sealed class TourConfigStream(CompositeDisposable disposable) : RemoteConfigValueStream<TourConfig>(disposable), ITourConfigStream
{
    public const string Key = "tours";

    public override string Name => Key;
}
