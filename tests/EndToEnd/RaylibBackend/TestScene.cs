using Tovrins.Engine.Scenes;

namespace EndToEnd.RaylibBackend;

/// <summary>A scene built in one step by a test's own code.</summary>
internal sealed class TestScene(Action<Scene> build) : ISceneBuilder
{
    public string Name => "backend test";

    public IEnumerable<float> Build(Scene scene)
    {
        build(scene);
        yield return 1f;
    }
}
