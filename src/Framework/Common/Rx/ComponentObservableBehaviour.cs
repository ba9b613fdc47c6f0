using Corvane.Common.Composition;

namespace Corvane.Common.Rx;

/// <summary>An <see cref="ObservableBehaviour{T}"/> that builds its pipeline from a component of its own scene object.</summary>
public abstract class ComponentObservableBehaviour<T, TComponent> : ObservableBehaviour<T>
    where TComponent : class
{
    /// <summary>The component of type <typeparamref name="TComponent"/> on the same object; null if there is none.</summary>
    protected TComponent? component;

    protected override void Awake() => component = GameObject.GetComponent<TComponent>();

    /// <summary>
    /// A scene layer injects its components before they wake up; looking the component up here too lets a deriving
    /// class build its pipeline from it in its own injected initialiser.
    /// </summary>
    [Inject]
    private void FindComponentBeforeInjection() => component ??= GameObject.GetComponent<TComponent>();
}
