using Tovrins.Engine.Scenes;

namespace Game.Tests;

/// <summary>A scene whose content a test builds in one step.</summary>
internal sealed class BuiltScene(Action<Scene> build) : ISceneBuilder
{
    public string Name => "gameplay";

    public IEnumerable<float> Build(Scene scene)
    {
        build(scene);
        yield return 1f;
    }
}
