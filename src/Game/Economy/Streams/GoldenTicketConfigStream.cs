using System.Reactive.Disposables;
using Corvane.Common.Config;

/// <summary>The <see cref="GoldenTicketConfig"/> of the entry "goldenTicket", from every configuration snapshot.</summary>
public sealed class GoldenTicketConfigStream(CompositeDisposable disposable) : RemoteConfigValueStream<GoldenTicketConfig>(disposable), IGoldenTicketConfigStream
{
    public const string Key = "goldenTicket";

    public override string Name => Key;
}
