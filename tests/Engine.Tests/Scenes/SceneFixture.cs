using Tovrins.Engine;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Platform;
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>A world with one loaded, active scene whose content a test builds, on the headless platform.</summary>
internal sealed class SceneFixture : IDisposable
{
    public SceneFixture(Action<Scene>? build = null)
    {
        World = new World(NullLog.Instance);
        World.UsePlatform(PlatformServices.Headless(World.Log));
        World.Scenes.Register(1, new ActionSceneBuilder("test", scene =>
        {
            build?.Invoke(scene);
            return [1f];
        }));
        Scene = World.Scenes.LoadScene(1);
    }

    public World World { get; }

    public Scene Scene { get; }

    public void RunFrame() => World.RunFrame(1.0 / 60.0, null);

    public void Dispose() => World.Dispose();
}
