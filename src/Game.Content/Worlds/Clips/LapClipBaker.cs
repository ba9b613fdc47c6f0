using Tovrins.Engine;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;

/// <summary>
/// Records a world's lap clip the way it would be recorded by hand: a car driven once round the track in a headless
/// world, with a <see cref="TrainAnimationRegister"/> sampling it. The clip's time runs over <see cref="LapSeconds"/>;
/// the driver samples it by normalised time, so phase p is time p × <see cref="LapSeconds"/>.
/// </summary>
public static class LapClipBaker
{
    public const float LapSeconds = 60f;

    /// <summary>One sample per 1/60 lap: close to the track round the tightest bends, still small on disk.</summary>
    public const float SampleSeconds = 1f;

    private const double FrameSeconds = 0.25;

    public static AnimationClip Bake(TrackSpline track, string clipName, ILog? log = null)
    {
        ArgumentNullException.ThrowIfNull(track);
        ArgumentNullException.ThrowIfNull(clipName);
        using var world = new World(log ?? NullLog.Instance);
        var clip = new AnimationClip(clipName);
        TrainAnimationRegister? register = null;
        world.Scenes.Register(0, new BakeScene(root =>
        {
            var animation = root.AddComponent(new LegacyAnimation { PlayAutomatically = false });
            animation.Clip = clip;
            var follower = root.AddComponent(new TrackFollower { Track = track, LapSeconds = LapSeconds });
            follower.Refresh();
            register = root.AddComponent(new TrainAnimationRegister { duration = SampleSeconds, registrationTime = LapSeconds });
        }));
        world.Scenes.LoadScene(0);
        using var host = new HeadlessHost(world, FrameSeconds);
        host.RunUntil(() => register is { Enabled: false }, maxFrames: (int)(LapSeconds / FrameSeconds) + 8, what: "lap recorded");
        clip.SetLength(LapSeconds);
        return clip;
    }

    private sealed class BakeScene(Action<GameObject> populate) : ISceneBuilder
    {
        public string Name => "LapClipBake";

        public IEnumerable<float> Build(Scene scene)
        {
            populate(scene.CreateRoot("Car"));
            yield return 1f;
        }
    }
}
