using System.Diagnostics.CodeAnalysis;
using System.Reactive;
using System.Reactive.Subjects;
using Tovrins.Engine.Animation;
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
    public const int PersistentWagonCount = 2;

    /// <summary>Track units to laps: a car sits this many laps behind the car in front per unit of gap.</summary>
    private const float PhasePerTrackUnit = -0.00175f;

    private readonly IReadOnlyList<WagonDescription> _wagons;
    private readonly Subject<Unit> _wagonAtStation = new();
    private readonly GameTime _clock;

    /// <summary>Laps per second.</summary>
    private float _speed;

    /// <summary>Phase of the locomotive in laps; a new train stands half a lap before the station.</summary>
    private float _time = 0.5f;

    /// <param name="wagons">The cars, locomotive first; every car needs its object and its animation.</param>
    /// <param name="clock">The frame clock whose scaled frame time advances the train.</param>
    public TrainDriver(IReadOnlyList<WagonDescription> wagons, GameTime clock)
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
    }

    /// <summary>One event per car arrival at the station.</summary>
    public IObservable<Unit> onWagonAtStation => _wagonAtStation;

    /// <summary>The cars, locomotive first.</summary>
    public IReadOnlyList<WagonDescription> Wagons => _wagons;

    /// <summary>Phase of the locomotive in laps.</summary>
    public float Phase => _time;

    /// <summary>Laps per second.</summary>
    public float LapsPerSecond => _speed;

    /// <summary>Sets the lap time, in seconds.</summary>
    public void UpdateWalkerSpeed(float speed) => _speed = 1f / speed;

    /// <summary>Advances the train by the current frame's time.</summary>
    public void Simulate()
    {
        var d = _speed * _clock.DeltaTime;
        _time += d;
        if (_time > 1f)
        {
            _wagonAtStation.OnNext(Unit.Default);
            while (_time > 1f)
            {
                _time -= 1f;
            }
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

    /// <summary>Samples the car's default clip at phase <paramref name="phase"/>, leaving the clip's state as it was.</summary>
    private static void Pose(LegacyAnimation animation, float phase)
    {
        var clip = animation.Clip;
        if (clip == null || animation[clip.Name] is not { } state)
        {
            return;
        }

        var q = phase;
        while (q < 0f)
        {
            q += 1f;
        }

        while (q > 1f)
        {
            q -= 1f;
        }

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
