using System.Diagnostics.CodeAnalysis;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;

/// <summary>
/// The seconds of coin boost left; while above 0 every car arriving at the station pays double. A countdown on the
/// game's scheduler, one second at a time, so it stands still while the game is in the background; it is (re)started
/// by <see cref="BoostGain"/> with a reset, and lengthened by one without.
/// </summary>
/// <remarks>
/// Until the first restart the stream holds the time stored in the profile, so that it has a value as soon as a
/// player is logged: arrivals are paired with it and would otherwise wait.
/// </remarks>
[SuppressMessage(
    "Reliability",
    "CA1001:Types that own disposable fields should be disposable",
    Justification = "The subject holds no resources; disposing it would make a late BoostGain call throw.")]
public sealed class CoinsBoostTimeLeftStream : RepeatableStream<float>
{
    private readonly Subject<(float Timing, bool Reset)> _gainTime = new();
    private float? _earlyReset;
    private bool _connected;

    [Inject]
    public void Init(IUserLoggedStream userLoggedStream, IScheduler scheduler, GameplayStatistics statistics)
    {
        ArgumentNullException.ThrowIfNull(userLoggedStream);
        ArgumentNullException.ThrowIfNull(scheduler);

        // A restart asked for before anyone listened is the one the countdown starts from; without one the stored
        // time stands until the first restart.
        var stored = userLoggedStream.Take(1).Select(static user => user.BoostTimeLeft);
        SetObservable(Observable.Defer(() =>
        {
            _connected = true;
            var early = _earlyReset;
            _earlyReset = null;
            var countdowns = _gainTime.Where(static gain => gain.Reset).Select(gain => Countdown(gain.Timing, scheduler, statistics));
            var first = early is { } timing ? Countdown(timing, scheduler, statistics) : stored;
            return countdowns.StartWith(first).Switch();
        }));
    }

    /// <summary>Restarts the countdown at <paramref name="timing"/> seconds (reset), or adds them to the running one (lost when none runs).</summary>
    public void BoostGain(float timing, bool reset)
    {
        if (!_connected)
        {
            if (reset)
            {
                _earlyReset = timing;
            }

            return;
        }

        _gainTime.OnNext((timing, reset));
    }

    private IObservable<float> Countdown(float timing, IScheduler scheduler, GameplayStatistics statistics)
    {
        if (timing <= 0)
        {
            return Observable.Return(0f, ImmediateScheduler.Instance);
        }

        var ticks = Observable.Interval(TimeSpan.FromSeconds(1), scheduler).Select(static _ => (Added: 0f, Tick: true));
        var extensions = _gainTime.Where(static gain => !gain.Reset).Select(static gain => (Added: gain.Timing, Tick: false));
        return ticks.Merge(extensions)
            .Scan((Left: timing, Tick: false), static (state, step) => (step.Tick ? CoinBoostRules.Tick(state.Left) : state.Left + step.Added, step.Tick))
            .TakeWhile(static state => state.Left >= 0)
            .Do(state =>
            {
                if (state.Tick)
                {
                    statistics.BoostRan(1);
                }
            })
            .Select(static state => state.Left)
            .StartWith(ImmediateScheduler.Instance, timing);
    }
}
