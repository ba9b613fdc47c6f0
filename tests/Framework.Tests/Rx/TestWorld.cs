using Tovrins.Engine;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;

namespace Framework.Tests.Rx;

/// <summary>A world with one loaded, active scene, for tests of scene components.</summary>
internal sealed class TestWorld : IDisposable
{
    /// <param name="build">Content made while the scene loads, before its objects wake up.</param>
    public TestWorld(Action<Scene>? build = null)
    {
        World = new World(NullLog.Instance);
        World.Scenes.Register(0, new TestSceneBuilder(build));
        Scene = World.Scenes.LoadScene(0);
    }

    public World World { get; }

    public Scene Scene { get; }

    public void RunFrame() => World.RunFrame(1.0 / 60, null);

    public void Dispose() => World.Dispose();

    private sealed class TestSceneBuilder(Action<Scene>? build) : ISceneBuilder
    {
        public string Name => "Test";

        public IEnumerable<float> Build(Scene scene)
        {
            build?.Invoke(scene);
            yield return 1f;
        }
    }
}
