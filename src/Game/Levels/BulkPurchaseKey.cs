using System.Reactive.Linq;
using Tovrins.Engine;

/// <summary>
/// The key that turns a purchase into a bulk purchase: Shift, held while a buy button is tapped or its hotkey is
/// pressed. Read from the frame's input, so a script's shift-tap buys in bulk the same way.
/// </summary>
public sealed class BulkPurchaseKey(World world)
{
    public const string FrameStep = "BulkKey";

    /// <summary>Whether Shift is held in the frame being played.</summary>
    public bool Held => world.Input.ShiftHeld;

    /// <summary>Whether Shift is held, once now and again at every change (checked every frame).</summary>
    public IObservable<bool> HeldChanges { get; } =
        world.EveryFrameIn(FrameStep).Select(_ => world.Input.ShiftHeld).StartWith(false).DistinctUntilChanged().Replay(1).RefCount();
}
