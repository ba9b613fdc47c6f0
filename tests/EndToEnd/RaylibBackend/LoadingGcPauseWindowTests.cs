using System.Runtime;
using Testing;
using Tovrins.Engine;
using Tovrins.Engine.Audio;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Raylib.Hosting;
using Tovrins.Engine.Raylib.Text;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace EndToEnd.RaylibBackend;

/// <summary>
/// The window holds the garbage collector off while a scene loads and gives it back before play, also when the load
/// fails or the run ends halfway through it. Needs a display (run under xvfb-run); the window collection runs alone,
/// so no other test's allocations share the region.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class LoadingGcPauseWindowTests
{
    public enum LoadEnd
    {
        Completes,
        BuildThrows,
        RunEndsWhileLoading,
    }

    [Trait(Lane.Name, Lane.Slow)]
    [WindowTheory]
    [InlineData(LoadEnd.Completes)]
    [InlineData(LoadEnd.BuildThrows)]
    [InlineData(LoadEnd.RunEndsWhileLoading)]
    public void Loading_frames_run_without_collections_and_the_region_is_always_left(LoadEnd end)
    {
        var world = new World(new Log(new MemoryLogSink()));
        world.Scenes.Register(0, new TestScene(scene => UiBuilder.CreateCanvas(scene, "loading")));
        world.Scenes.Register(1, new SlowBuild(end));
        world.Scenes.LoadScene(0);
        using var host = new RaylibWindowHost(world, AssetLocator.NextToProgram, AssetLocator.FontFile, new WindowOptions { Size = (320, 480) }, new NullAudioDevice(), FontLibrary.Load(GameFont.Path));
        using var load = FrameAction.At(world, 2, () => world.Scenes.LoadSceneAsync(1));
        var modesWhileLoading = new List<GCLatencyMode>();
        var modesInPlay = new List<GCLatencyMode>();
        using var watch = FrameAction.Every(world, frame =>
        {
            if (frame > 2)
            {
                (world.Scenes.CurrentLoad != null ? modesWhileLoading : modesInPlay).Add(GCSettings.LatencyMode);
            }
        });

        var limits = new RunLimits(MaxFrames: end == LoadEnd.RunEndsWhileLoading ? 6 : 16);
        if (end == LoadEnd.BuildThrows)
        {
            Assert.Throws<InvalidOperationException>(() => WindowAttempts.Run(host, limits));
        }
        else
        {
            WindowAttempts.Run(host, limits);
        }

        Assert.NotEmpty(modesWhileLoading);
        Assert.All(modesWhileLoading, mode => Assert.Equal(GCLatencyMode.NoGCRegion, mode));
        Assert.All(modesInPlay, mode => Assert.NotEqual(GCLatencyMode.NoGCRegion, mode));
        Assert.Equal(end == LoadEnd.Completes, modesInPlay.Count > 0);
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    /// <summary>
    /// Builds over several frames (a step without progress waits for the next frame, as one waiting for a worker
    /// does); fails in its last step, or never ends, when asked to.
    /// </summary>
    private sealed class SlowBuild(LoadEnd end) : ISceneBuilder
    {
        public string Name => "game";

        public IEnumerable<float> Build(Scene scene)
        {
            scene.CreateRoot("camera").AddComponent(new Camera());
            for (var step = 1; step <= 4 || end == LoadEnd.RunEndsWhileLoading; step++)
            {
                yield return 0.5f;
            }

            if (end == LoadEnd.BuildThrows)
            {
                throw new InvalidOperationException("The scene's data could not be read.");
            }
        }
    }
}
