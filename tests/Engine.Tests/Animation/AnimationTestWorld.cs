/*
 * Gives the animation tests a running world with one loaded scene and a log kept in memory for
 * assertions. Tests create objects in Scene, advance time with Step and dispose the world at the
 * end.
 */
using Tovrins.Engine;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Animation;

/// <summary>A world with one active scene, stepped by frames of a chosen length.</summary>
internal sealed class AnimationTestWorld : IDisposable
{
    public AnimationTestWorld()
    {
        World = new World(new Log(Sink));
        // The scene must be registered under its number before LoadScene can ask for that number.
        World.Scenes.Register(1, new Scenes.ActionSceneBuilder("animation", _ => [1f]));
        Scene = World.Scenes.LoadScene(1);
    }

    public MemoryLogSink Sink { get; } = new();

    public World World { get; }

    public Scene Scene { get; }

    /// <summary>
    /// A quarter second is exact in binary, so four default steps add up to exactly 1 s.
    /// </summary>
    public void Step(double seconds = 0.25, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.RunFrame(seconds, null);
        }
    }

    public void Dispose() => World.Dispose();
}
