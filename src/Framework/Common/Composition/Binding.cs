namespace Corvane.Common.Composition;

/// <summary>One declared binding: the contracts it answers, what it creates or holds, and how.</summary>
internal sealed class Binding(int order, Type[] contracts, Type implementation)
{
    public int Order { get; } = order;

    public Type[] Contracts { get; } = contracts;

    public Type Implementation { get; set; } = implementation;

    public string? Id { get; set; }

    public BindingLifetime Lifetime { get; set; } = BindingLifetime.Transient;

    public bool Eager { get; set; }

    public bool AllInterfaces { get; init; }

    public object? Instance { get; init; }

    public bool IsObject => Instance != null;

    public Func<IResolver, object?>? Factory { get; set; }

    /// <summary>True when the layer creates exactly one instance of this binding that it can initialise at start.</summary>
    public bool InitialisesAtStart =>
        !IsObject && Lifetime != BindingLifetime.Transient && typeof(IInitializable).IsAssignableFrom(Implementation);

    public string Describe() =>
        $"{TypeNames.Of(Contracts[0])}{(Id == null ? string.Empty : $" (id \"{Id}\")")}";
}
