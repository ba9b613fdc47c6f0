using Tovrins.Engine;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Platform;
using Tovrins.Engine.Scenes;

namespace Testing;

/// <summary>
/// A world with one active scene, stepped by frames of a chosen length, with a log tests read. Its platform is the
/// headless one unless a test gives its own (a recording audio device).
/// </summary>
public sealed class StepWorld : IDisposable
{
    public StepWorld(Func<PlatformServices, PlatformServices>? platform = null)
    {
        World = new World(new Log(Sink));
        var headless = PlatformServices.Headless(World.Log);
        World.UsePlatform(platform?.Invoke(headless) ?? headless);
        World.Scenes.Register(1, new OneStepScene());
        Scene = World.Scenes.LoadScene(1);
    }

    public MemoryLogSink Sink { get; } = new();

    public World World { get; }

    public Scene Scene { get; }

    public void Step(double seconds = 1.0 / 60.0, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.RunFrame(seconds, null);
        }
    }

    public void Dispose() => World.Dispose();

    private sealed class OneStepScene : ISceneBuilder
    {
        public string Name => "step";

        public IEnumerable<float> Build(Scene scene)
        {
            yield return 1f;
        }
    }
}
