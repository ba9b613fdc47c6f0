using System.Reactive.Subjects;
using Corvane.Common.Composition;
using Corvane.Common.Rx;

namespace Framework.Tests.Composition;

/// <summary>A stream that records its injection; controllers depend on it.</summary>
internal sealed class TickStream
{
    [Inject]
    public void Init(EventLog log, Subject<int> ticks)
    {
        log.Add("inject TickStream");
        Ticks = ticks;
    }

    public IObservable<int> Ticks { get; private set; } = null!;
}

/// <summary>A controller that records its lifecycle under a name and keeps one subscription.</summary>
internal abstract class RecordingController(EventLog log, TickStream stream) : BaseController
{
    public int Initializations { get; private set; }

    protected abstract string Name { get; }

    public override void Initialize()
    {
        Initializations++;
        log.Add($"init {Name}");
        _disposable.Add(stream.Ticks.Subscribe(_ => { }));
    }

    protected override void OnDispose() => log.Add($"dispose {Name}");
}

internal interface IFirstController;

internal sealed class FirstController(EventLog log, TickStream stream) : RecordingController(log, stream), IFirstController
{
    protected override string Name => "First";
}

internal sealed class SecondController(EventLog log, TickStream stream) : RecordingController(log, stream)
{
    protected override string Name => "Second";
}

internal sealed class ChildController(EventLog log, TickStream stream) : RecordingController(log, stream)
{
    protected override string Name => "Child";
}

/// <summary>Disposable the layer is handed, not one it creates.</summary>
internal sealed class HandedResource(EventLog log) : IDisposable
{
    public void Dispose() => log.Add("dispose HandedResource");
}
