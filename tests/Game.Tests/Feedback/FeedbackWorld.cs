/*
 * Builds a headless engine world with its log kept in memory, loads a single scene that finishes
 * in one build step, and lets a test advance it frame by frame. Dispose ends the world.
 */
using Tovrins.Engine;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Platform;
using Tovrins.Engine.Scenes;

namespace Game.Tests.Feedback;

/// <summary>A world with one active scene, stepped by frames of a chosen length.</summary>
internal sealed class FeedbackWorld : IDisposable
{
    public FeedbackWorld()
    {
        // Property initialisers run before the constructor body, so Sink already exists here.
        World = new World(new Log(Sink));
        World.UsePlatform(PlatformServices.Headless(World.Log));
        World.Scenes.Register(1, new OneStepScene());
        Scene = World.Scenes.LoadScene(1);
    }

    public MemoryLogSink Sink { get; } = new();

    public World World { get; }

    public Scene Scene { get; }

    /// <summary>
    /// The length applies to each frame: 0.1 with 5 frames advances half a second.
    /// </summary>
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
        public string Name => "feedback";

        public IEnumerable<float> Build(Scene scene)
        {
            yield return 1f;
        }
    }
}
