/*
 * Adapts a name and a delegate to ISceneBuilder, so tests can write scenes inline.
 */
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Scenes;

internal sealed class ActionSceneBuilder(string name, Func<Scene, IEnumerable<float>> build) : ISceneBuilder
{
    public string Name { get; } = name;

    public IEnumerable<float> Build(Scene scene) => build(scene);
}
