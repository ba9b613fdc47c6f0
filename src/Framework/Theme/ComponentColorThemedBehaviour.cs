namespace Corvane.Theme;

/// <summary>A colour kind whose target is the component of type <typeparamref name="T"/> on its own object.</summary>
public abstract class ComponentColorThemedBehaviour<T> : ColorThemedBehaviour
    where T : class
{
    protected T? _target;

    protected T Target => _target ?? throw new InvalidOperationException(
        $"{GetType().Name} on '{GameObject.Name}' has no {typeof(T).Name} on its object.");

    public override object GetTarget() => Target;

    protected override void FindTarget() => _target = GameObject.GetComponent<T>();
}
