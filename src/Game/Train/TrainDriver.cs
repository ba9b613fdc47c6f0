using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reactive;
using System.Reactive.Subjects;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Timing;

/// <summary>
/// Drives one environment's train around its closed track. Nothing moves the cars physically: each car's lap clip is
/// sampled at the car's phase in the lap (0 to 1, the station at 0), and the phase advances with the lap time. Every
/// car that crosses the station in a frame publishes one arrival. Main thread only; a frame allocates nothing.
/// </summary>
[SuppressMessage(
    "Reliability",
    "CA1001:Types that own disposable fields should be disposable",
    Justification = "The subject holds no resources; the driver lives as long as its environment's scene objects.")]
public sealed class TrainDriver
{
    /// <summary>The locomotive and the first wagon are always shown.</summary>
    public const int PersistentWagonCount = ContentLimits.PersistentWagonCount;

    /// <summary>Track units to laps: a car sits this many laps behind the car in front per unit of gap.</summary>
    private const float PhasePerTrackUnit = -0.00175f;

    private readonly IReadOnlyList<WagonDescription> _wagons;
    private readonly Subject<Unit> _wagonAtStation = new();
    private readonly GameTime _clock;
    private readonly ILog _log;

    /// <summary>Laps per second.</summary>
    private float _speed;

    /// <summary>Phase of the locomotive in laps; a new train stands half a lap before the station.</summary>
    private float _time = 0.5f;

    /// <param name="wagons">The cars, locomotive first; every car needs its object and its animation.</param>
    /// <param name="clock">The frame clock whose scaled frame time advances the train.</param>
    /// <param name="log">Told when a lap time cannot be driven.</param>
    public TrainDriver(IReadOnlyList<WagonDescription> wagons, GameTime clock, ILog? log = null)
    {
        ArgumentNullException.ThrowIfNull(wagons);
        ArgumentNullException.ThrowIfNull(clock);
        for (var i = 0; i < wagons.Count; i++)
        {
            if (wagons[i]?.wagon == null || wagons[i].animation == null)
            {
                throw new ArgumentException($"Car {i} of the train has no scene object or no animation.", nameof(wagons));
            }
        }

        _wagons = wagons;
        _clock = clock;
        _log = log ?? NullLog.Instance;
    }

    /// <summary>One event per car arrival at the station.</summary>
    public IObservable<Unit> onWagonAtStation => _wagonAtStation;

    /// <summary>The cars, locomotive first.</summary>
    public IReadOnlyList<WagonDescription> Wagons => _wagons;

    /// <summary>Phase of the locomotive in laps.</summary>
    public float Phase => _time;

    /// <summary>Laps per second.</summary>
    public float LapsPerSecond => _speed;

    /// <summary>
    /// Sets the lap time, in seconds. A lap time that gives no finite, non-negative number of laps per second (zero,
    /// negative, NaN, or so short that its inverse overflows) stops the train with a warning instead.
    /// </summary>
    public void UpdateWalkerSpeed(float speed)
    {
        var lapsPerSecond = 1f / speed;
        if (float.IsFinite(lapsPerSecond) && lapsPerSecond >= 0f)
        {
            _speed = lapsPerSecond;
            return;
        }

        _speed = 0f;
        _log.Warning(string.Create(CultureInfo.InvariantCulture, $"The lap time {speed} s cannot be driven; the train stands still until the next lap time"));
    }

    /// <summary>Advances the train by the current frame's time.</summary>
    public void Simulate()
    {
        var d = _speed * _clock.DeltaTime;
        if (!float.IsFinite(d) || !float.IsFinite(_time + d))
        {
            // A frame time or speed that overflows moves nothing rather than leaving the phase at infinity.
            return;
        }

        _time += d;
        if (_time > 1f)
        {
            // The locomotive counts once per frame however many laps it covered; the phase keeps its fraction.
            _wagonAtStation.OnNext(Unit.Default);
            _time = WrapDown(_time);
        }

        var p = _time;
        for (var i = 0; i < _wagons.Count; i++)
        {
            var car = _wagons[i];
            var carObject = car.wagon!;
            if (i >= 1)
            {
                // A car hidden by its own flag ends the train: the cars behind it neither move nor pay.
                if (!carObject.ActiveSelf)
                {
                    break;
                }

                p += car.distanceToPrevious * PhasePerTrackUnit;
                if (p >= 0f && p - d < 0f)
                {
                    _wagonAtStation.OnNext(Unit.Default);
                }
            }

            // Cars of an environment that is not shown are not posed, but they still arrive.
            if (carObject.ActiveInHierarchy)
            {
                Pose(car.animation!, p);
            }
        }
    }

    /// <summary>Shows <paramref name="currentTrainLevel"/> + 2 cars, with the trail behind the last one.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The train has fewer cars than the level needs.</exception>
    public void UpdateTrainLength(int currentTrainLevel)
    {
        var shown = currentTrainLevel + PersistentWagonCount;
        if (currentTrainLevel < 0 || shown > _wagons.Count)
        {
            throw new ArgumentOutOfRangeException(
                nameof(currentTrainLevel),
                currentTrainLevel,
                $"Train level {currentTrainLevel} needs {shown} cars but the train has {_wagons.Count}.");
        }

        for (var i = 0; i < _wagons.Count; i++)
        {
            var car = _wagons[i];
            car.wagon!.SetActive(i < shown);
            car.trail?.SetActive(false);
        }

        _wagons[shown - 1].trail?.SetActive(true);
    }

    /// <summary>
    /// The phase moved into (0, 1] by whole laps, as subtracting 1 while above 1 would give, in one step: huge phases
    /// (whose float has no fraction left) land on 0 instead of looping for ever.
    /// </summary>
    private static float WrapDown(float phase) => phase > 1f ? phase - MathF.Ceiling(phase - 1f) : phase;

    /// <summary>The phase moved into [0, ...) by whole laps, as adding 1 while below 0 would give, in one step.</summary>
    private static float WrapUp(float phase) => phase < 0f ? phase - MathF.Floor(phase) : phase;

    /// <summary>Samples the car's default clip at phase <paramref name="phase"/>, leaving the clip's state as it was.</summary>
    private static void Pose(LegacyAnimation animation, float phase)
    {
        var clip = animation.Clip;
        if (clip == null || animation[clip.Name] is not { } state)
        {
            return;
        }

        var q = WrapDown(WrapUp(phase));

        var time = state.Time;
        var enabled = state.Enabled;
        var weight = state.Weight;
        state.NormalizedTime = q;
        state.Enabled = true;
        state.Weight = 1f;
        animation.Sample();
        state.Enabled = enabled;
        state.Weight = weight;
        state.Time = time;
    }
}
