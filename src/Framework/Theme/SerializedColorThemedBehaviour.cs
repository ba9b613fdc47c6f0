namespace Corvane.Theme;

/// <summary>A colour kind whose target (<see cref="_target"/>) is set in the editor.</summary>
public abstract class SerializedColorThemedBehaviour<T> : ColorThemedBehaviour
    where T : class
{
    public T? _target;

    protected T Target => _target ?? throw new InvalidOperationException(
        $"{GetType().Name} on '{GameObject.Name}' has no {typeof(T).Name} set.");

    public override object GetTarget() => Target;

    protected override void FindTarget() => _ = Target;
}
