/*
 * Loads one scene at once and a second in slow steps under a headless host, then checks that the
 * host's figures keep loading frames apart from played ones. The checks rely on the exact number
 * of frames run, while the timings only have bounds, since real sleeps vary.
 */
using Engine.Tests.Scenes;
using Tovrins.Engine;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Hosting;

public sealed class LoadingFrameStatsTests
{
    private const int StepSleepMs = 25;

    [Fact]
    public void Loading_frames_are_counted_apart_from_play_and_the_loaded_scene_is_timed_from_its_first_present()
    {
        using var host = new HeadlessHost(new World(NullLog.Instance));
        var world = host.World;
        world.Scenes.Register(0, new ActionSceneBuilder("first", _ => [1f]));
        world.Scenes.Register(1, new ActionSceneBuilder("second", SlowSteps));
        world.Scenes.LoadScene(0);
        host.RunFrames(2);

        world.Scenes.LoadSceneAsync(1);
        host.RunFrames(2);
        // Two frames cannot finish a build of three steps, so the second scene has no present time
        // yet.
        Assert.Null(host.Stats.ScenePresentedMs(1));
        host.RunFrames(5);

        // Three build steps, then the step that finds the build done and activates the scene.
        Assert.Equal(4, host.Stats.LoadFrames);
        Assert.Equal(host.Stats.Frames - host.Stats.LoadFrames, host.Stats.FrameMs.Count);
        Assert.InRange(host.Stats.LoadFrameMaxMs, StepSleepMs - 1, double.MaxValue);
        // Three sleeps of 25 ms make 75 ms; the bound of 72 ms leaves room for sleeps that measure
        // slightly short.
        Assert.InRange(host.Stats.LoadMs, (3 * StepSleepMs) - 3, double.MaxValue);
        Assert.True(host.Stats.ScenePresentedMs(1) >= host.Stats.ScenePresentedMs(0), "the loaded scene is presented after the first one");
        Assert.True(host.Stats.ScenePresentedMs(0) >= host.Stats.StartupMs, "the first scene is presented with the first frame");
        // Scene 2 was not registered or loaded, so its time is null rather than zero.
        Assert.Null(host.Stats.ScenePresentedMs(2));

        static IEnumerable<float> SlowSteps(Scene scene)
        {
            for (var step = 1; step <= 3; step++)
            {
                Thread.Sleep(StepSleepMs);
                yield return step / 3f;
            }
        }
    }
}
