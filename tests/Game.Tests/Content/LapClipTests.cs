/*
 * Checks the lap animation clips at three points: as stored files, as the fallback made when a
 * file cannot be read, and as recorded at run time by a component. The stored clips are sampled
 * onto a car and compared with the track spline, then compared as text with a fresh bake. The
 * run-time test builds a small scene through OneRoot, lets Mover push the object along, and steps
 * a headless host until the register switches itself off.
 */
using System.Numerics;
using Tovrins.Engine;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;

namespace Game.Tests.Content;

public sealed class LapClipTests
{
    public static TheoryData<int> Worlds() => BuiltWorlds.Indexes();

    [Theory]
    [MemberData(nameof(Worlds))]
    public void The_stored_clip_puts_a_car_on_the_track_at_every_phase(int environmentIdx)
    {
        // The spline is rebuilt from the theme's own points, so the stored clip is judged against
        // the geometry and not against another recording.
        var theme = WorldCatalog.Theme(environmentIdx);
        var track = new TrackSpline(theme.TrackPoints);
        var clip = AnimationClipFile.Load(WorldCatalog.ClipPath(BuiltWorlds.ClipsFolder, theme));
        Assert.Equal(LapClipBaker.LapSeconds, clip.Length);
        var car = new GameObject("Car");
        var animation = car.AddComponent(new LegacyAnimation { PlayAutomatically = false });
        animation.Clip = clip;
        var state = animation[clip.Name]!;
        for (var i = 0; i <= 200; i++)
        {
            var phase = i / 200f;
            // The state is enabled only around the Sample call, and its weight and phase are set
            // again on each pass, so the pose read below belongs to this phase.
            state.Enabled = true;
            state.Weight = 1f;
            state.NormalizedTime = phase;
            animation.Sample();
            state.Enabled = false;
            var expected = track.PositionAt(phase) + new Vector3(0f, TrackMeshBuilder.RailTop, 0f);
            var error = Vector3.Distance(car.Transform.LocalPosition, expected);
            Assert.True(error < 0.06f, $"phase {phase}: {error:0.000} off the track");
            // Forward is negative Z here. A dot product of 0.998 allows the car to point about 3.6
            // degrees away from the tangent.
            var forward = Vector3.Transform(-Vector3.UnitZ, car.Transform.LocalRotation);
            Assert.True(Vector3.Dot(forward, track.TangentAt(phase)) > 0.998f, $"phase {phase}: facing off the track");
        }
    }

    [Fact]
    public void Baking_is_deterministic_and_the_stored_clips_are_current()
    {
        foreach (var theme in WorldThemes.All)
        {
            var track = new TrackSpline(theme.TrackPoints);
            var first = AnimationClipFile.ToJson(LapClipBaker.Bake(track, theme.Id));
            var second = AnimationClipFile.ToJson(LapClipBaker.Bake(track, theme.Id));
            Assert.Equal(first, second);
            var stored = File.ReadAllText(WorldCatalog.ClipPath(BuiltWorlds.ClipsFolder, theme));
            // The trimmed comparison accepts a stored file that differs only by whitespace around
            // the JSON, such as a final newline.
            Assert.True(first == stored.Trim() || first == stored, $"{theme.Id}.json is stale: run the clip baker");
        }
    }

    [Fact]
    public void A_missing_clip_is_recorded_on_the_spot_with_a_warning()
    {
        var theme = WorldCatalog.Theme(0);
        var log = new MemoryLogSink();
        // A folder named after a new GUID does not exist, so the read fails and LoadClip has to
        // supply a clip from the spline.
        var clip = WorldCatalog.LoadClip(theme, new TrackSpline(theme.TrackPoints), Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N")), new Log(log));
        Assert.Equal(7, clip.Curves.Count);
        Assert.True(log.Contains(LogLevel.Warning, "could not be read"));
    }

    [Fact]
    public void The_register_keeps_the_forced_key_samples_changes_and_stops_after_its_time()
    {
        using var world = new World(NullLog.Instance);
        var clip = new AnimationClip("lap");
        TrainAnimationRegister? register = null;
        world.Scenes.Register(0, new OneRoot(root =>
        {
            root.AddComponent(new LegacyAnimation { PlayAutomatically = false }).Clip = clip;
            root.AddComponent<Mover>();
            register = root.AddComponent(new TrainAnimationRegister { duration = 0.1f, registrationTime = 2f });
        }));
        world.Scenes.LoadScene(0);
        using var host = new HeadlessHost(world, 1.0 / 60.0);
        // The pattern is false while register is null, so the loop also waits for the scene to be
        // built. Two seconds at 60 frames a second take about 120 frames; the cap of 200 ends a
        // run that never stops.
        var frames = host.RunUntil(() => register is { Enabled: false }, maxFrames: 200);

        Assert.InRange(register!.totalTime, 2f, 2f + (1f / 60f) + 1e-4f);
        Assert.InRange(frames, 120, 122);
        var x = clip.GetCurve(string.Empty, "localPosition.x")!;
        var y = clip.GetCurve(string.Empty, "localPosition.y")!;
        Assert.Equal(0f, x[0].time);
        // Two seconds at one key per 0.1 s give 20 intervals and 21 keys, with one key of slack
        // for rounding.
        Assert.InRange(x.Length, 20, 22);
        for (var i = 1; i < x.Length; i++)
        {
            // Six frames make 0.1 s and seven make 0.117 s, both inside the range; five frames,
            // 0.083 s, are not.
            Assert.InRange(x[i].time - x[i - 1].time, 0.09f, 0.12f);
        }

        // Mover leaves Y alone, so only the forced first key remains on that curve.
        Assert.Equal(1, y.Length);
        Assert.Equal(7, clip.Curves.Count);

        // Between two keys the curve follows the recorded straight motion instead of easing into each key.
        Assert.InRange(x.Evaluate(1.05f), 1.05f - 0.01f, 1.05f + 0.01f);
    }

    [Fact]
    public void Approximate_equality_skips_only_unchanged_values()
    {
        Assert.True(TrainAnimationRegister.Recorder.Approximately(1f, 1f));
        Assert.True(TrainAnimationRegister.Recorder.Approximately(0f, -0f));
        Assert.False(TrainAnimationRegister.Recorder.Approximately(1f, 1.0001f));
        Assert.False(TrainAnimationRegister.Recorder.Approximately(0f, 1e-5f));
    }

    /// <summary>
    /// Moves one unit a second along X, so the recorded X value equals the elapsed time, which
    /// gives the expected 1.05 at 1.05 s.
    /// </summary>
    private sealed class Mover : Component
    {
        protected override void Update()
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = p with { X = p.X + World!.Time.DeltaTime };
        }
    }

    private sealed class OneRoot(Action<GameObject> populate) : ISceneBuilder
    {
        public string Name => "Register";

        /// <summary>
        /// As an iterator, this runs populate only once the result is enumerated, not when Build is
        /// called.
        /// </summary>
        public IEnumerable<float> Build(Scene scene)
        {
            populate(scene.CreateRoot("Car"));
            yield return 1f;
        }
    }
}
