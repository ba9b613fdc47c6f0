namespace Tovrins.Engine.Scenes;

/// <summary>An asynchronous scene load. Progress advances once per frame; the scene activates when it is done.</summary>
public sealed class SceneLoadOperation
{
    private readonly IEnumerator<float> _steps;
    private int _stepCount;

    internal SceneLoadOperation(Scene scene, IEnumerable<float> steps)
    {
        Scene = scene;
        _steps = steps.GetEnumerator();
    }

    public Scene Scene { get; }

    /// <summary>Fraction of the load done, 0 to 1.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Called once, in the frame the new scene is activated.</summary>
    public event Action<Scene>? Completed;

    /// <returns>True when the build has finished.</returns>
    internal bool Step()
    {
        using var measured = Hosting.ActivationProfile.On ? Hosting.ActivationProfile.Measure("build", $"{Scene.Name} step {_stepCount}") : default;
        _stepCount++;
        if (_steps.MoveNext())
        {
            Progress = Math.Clamp(_steps.Current, Progress, 1f);
            return false;
        }

        _steps.Dispose();
        Progress = 1f;
        return true;
    }

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(Scene);
    }
}
