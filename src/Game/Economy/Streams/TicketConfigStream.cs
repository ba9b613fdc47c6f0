using System.Reactive.Disposables;
using Corvane.Common.Config;

/// <summary>The <see cref="TicketConfig"/> of the entry "ticket", from every configuration snapshot.</summary>
public sealed class TicketConfigStream(CompositeDisposable disposable) : RemoteConfigValueStream<TicketConfig>(disposable), ITicketConfigStream
{
    public const string Key = "ticket";

    public override string Name => Key;
}
