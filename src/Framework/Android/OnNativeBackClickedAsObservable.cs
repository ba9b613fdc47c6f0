using System.Reactive;
using System.Reactive.Linq;
using Corvane.ViewManager;
using Tovrins.Engine;

namespace Corvane.Android;

/// <summary>
/// The device back key (Escape): a press counts when the enable stream's latest value is true in its frame (never
/// when it is false or not yet known; ignored presses are not queued), and is emitted one frame later.
/// </summary>
public sealed class OnNativeBackClickedAsObservable(World world, INativeBackClickEnableStream enable) : IOnNativeBackClickedAsObservable
{
    private readonly IObservable<Unit> _presses = world.BackKey
        .WithLatestFrom(enable, static (_, enabled) => enabled)
        .Where(static enabled => enabled)
        .Select(static _ => Unit.Default)
        .NextFrame(world);

    public IDisposable Subscribe(IObserver<Unit> observer) => _presses.Subscribe(observer);
}
