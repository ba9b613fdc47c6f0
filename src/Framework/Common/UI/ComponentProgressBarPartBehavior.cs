using Tovrins.Engine.Scenes;

namespace Corvane.Common.UI;

/// <summary>A progress bar part that drives a component of its own object, found when the part wakes.</summary>
public abstract class ComponentProgressBarPartBehavior<T> : ProgressBarPartBehavior
    where T : class
{
    protected T? target;

    protected override void Awake() => target = GameObject.GetComponent<T>();

    /// <summary>The target, looked up now if the part has not woken yet (a bar applied before the first frame).</summary>
    protected T? Target => target ??= GameObject.GetComponent<T>();
}
