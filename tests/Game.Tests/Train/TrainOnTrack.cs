/*
 * Builds a train on a straight track for the TrainDriver tests and records when its cars arrive.
 * The constructor makes the cars, hands them to the driver with the clock and the log, sets the
 * lap time and subscribes to arrivals. Tests then move time with Frame or Run and read Arrivals, X
 * or the driver itself.
 */
using Tovrins.Engine.Animation;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.Timing;

namespace Game.Tests.Train;

/// <summary>A driver over cars outside any scene, on a clock the test advances; the lap clip moves x from 0 to 100.</summary>
internal sealed class TrainOnTrack
{
    public TrainOnTrack(int cars, float lapTime = 12f)
    {
        var lap = new AnimationClip("lap");
        lap.SetCurve(string.Empty, "localPosition.x", AnimationCurve.Linear((0f, 0f), (1f, 100f)));
        Root = new GameObject("Environment");
        for (var i = 0; i < cars; i++)
        {
            var car = new GameObject($"Car{i}", Root);
            // Automatic play is off, so the car's pose is left to the driver.
            var animation = car.AddComponent(new LegacyAnimation { PlayAutomatically = false });
            animation.Clip = lap;
            Wagons.Add(new WagonDescription { wagon = car, animation = animation, trail = new GameObject("Trail", car) });
        }

        Driver = new TrainDriver(Wagons, Clock, new Log(LogSink));
        Driver.UpdateWalkerSpeed(lapTime);
        Driver.onWagonAtStation.Subscribe(_ => Arrivals.Add(Time));
    }

    public GameObject Root { get; }

    public MemoryLogSink LogSink { get; } = new();

    public List<WagonDescription> Wagons { get; } = [];

    public GameTime Clock { get; } = new();

    public TrainDriver Driver { get; }

    /// <summary>The clock time of each arrival.</summary>
    public List<double> Arrivals { get; } = [];

    public double Time => Clock.Time;

    public float X(int car) => Wagons[car].wagon!.Transform.LocalPosition.X;

    public void Frame(double seconds)
    {
        // The clock must move before Simulate, so that the driver and the arrival stamps see this
        // frame's time and not the previous one's.
        Clock.BeginFrame(seconds);
        Driver.Simulate();
    }

    public void Run(double seconds, double frame = 1.0 / 60.0)
    {
        // Rounds because the quotient can fall just below a whole number, and the cast alone would
        // then drop a frame; 8 s at 1/60 s should be 480 frames.
        var frames = (int)Math.Round(seconds / frame);
        for (var i = 0; i < frames; i++)
        {
            Frame(frame);
        }
    }
}
