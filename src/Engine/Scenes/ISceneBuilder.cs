namespace Tovrins.Engine.Scenes;

/// <summary>
/// Builds the content of one scene. <see cref="Build"/> is stepped once per frame while the scene loads; each step
/// yields the fraction of the work done so far (0 to 1), which the load reports as its progress.
/// </summary>
public interface ISceneBuilder
{
    string Name { get; }

    IEnumerable<float> Build(Scene scene);
}
