/*
 * Adds each declared binding to one list straight away and returns a builder over that same
 * object, so later calls such as To or Single change the listed entry in place.
 */
using System.Diagnostics.CodeAnalysis;

namespace Corvane.Common.Composition;

/// <summary>Collects the bindings of one layer from its installers, in declaration order.</summary>
internal sealed class Binder : IBinder
{
    private readonly List<Binding> _bindings = [];

    public IReadOnlyList<Binding> Bindings => _bindings;

    /// <summary>
    /// Count is read before Add runs, so Order equals the list index: the first binding gets 0.
    /// </summary>
    public BindingBuilder<TContract> Bind<TContract>() =>
        new(Add(new Binding(_bindings.Count, [typeof(TContract)], typeof(TContract))));

    /// <summary>
    /// AllInterfaces makes a later To throw.
    /// </summary>
    public BindingBuilder<T> BindClassAndInterfaces<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.Interfaces)] T>() =>
        new(Add(new Binding(_bindings.Count, [typeof(T), .. typeof(T).GetInterfaces()], typeof(T)) { AllInterfaces = true }));

    public BindingBuilder<T> BindObject<T>(T instance)
    {
        // Binding.IsObject tests Instance for null, so a null here would pass as a type to
        // construct.
        if (instance is null)
        {
            throw new CompositionException($"BindObject<{TypeNames.Of(typeof(T))}> was given null: bind an existing object.");
        }

        // The contract is the declared T, the implementation the object's runtime type.
        return new(Add(new Binding(_bindings.Count, [typeof(T)], instance.GetType())
        {
            Instance = instance,
            Lifetime = BindingLifetime.Single,
        }));
    }

    public void Install(IInstaller installer)
    {
        ArgumentNullException.ThrowIfNull(installer);
        installer.InstallBindings(this);
    }

    private Binding Add(Binding binding)
    {
        _bindings.Add(binding);
        return binding;
    }
}
