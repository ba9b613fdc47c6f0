using System.Reactive;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Tovrins.Engine;

namespace Corvane.Common.User;

/// <summary>
/// Haptic requests merged per frame: a request plays on the first frame tick after it, requests between two ticks
/// become one (<see cref="HapticMerge"/>), and a request right after a tick that played is merged with what played.
/// </summary>
public sealed class UserWantsToUseVibration : SimpleStream<HapticType>, IUserWantsToUseVibration, IDisposable
{
    /// <summary>The frame step that hands the frame's haptics to the device.</summary>
    public const string FrameStep = "Vibration";

    private readonly Subject<HapticType> _subject = new();

    [Inject]
    public void Init(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Init(world.EveryFrameIn(FrameStep));
    }

    /// <summary>Builds the merge on any once-per-frame tick.</summary>
    public void Init(IObservable<Unit> frameTick)
    {
        ArgumentNullException.ThrowIfNull(frameTick);
        var ticks = frameTick.Select(static _ => (HapticType?)null);
        var requests = _subject.Select(static type => (HapticType?)type);
        SetObservable(ticks.Merge(requests)
            .Scan(new MergeState(false, null), static (state, input) => Next(state, input))
            .Where(static state => state.Ready && state.Pending.HasValue)
            .Select(static state => state.Pending!.Value));
    }

    public void Light() => Use(HapticType.LightImpact);

    public void Medium() => Use(HapticType.MediumImpact);

    public void Heavy() => Use(HapticType.HeavyImpact);

    public void Success() => Use(HapticType.Success);

    public void Warning() => Use(HapticType.Warning);

    public void Use(HapticType type) => _subject.OnNext(type);

    public void Dispose() => _subject.Dispose();

    private static MergeState Next(MergeState state, HapticType? input)
    {
        if (input is not { } request)
        {
            return state.Ready ? new MergeState(false, null) : state with { Ready = true };
        }

        return new MergeState(false, state.Pending is { } pending ? HapticMerge.Merge(request, pending) : request);
    }

    private readonly record struct MergeState(bool Ready, HapticType? Pending);
}
