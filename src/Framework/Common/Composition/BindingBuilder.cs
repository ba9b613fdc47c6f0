namespace Corvane.Common.Composition;

/// <summary>Completes one binding. Every method returns the builder so a binding reads as one row.</summary>
public sealed class BindingBuilder<T>
{
    private readonly Binding _binding;

    internal BindingBuilder(Binding binding) => _binding = binding;

    /// <summary>Creates <typeparamref name="TImpl"/> for this contract.</summary>
    public BindingBuilder<T> To<TImpl>()
        where TImpl : T
    {
        if (_binding.IsObject || _binding.AllInterfaces || _binding.Factory != null)
        {
            throw new CompositionException(
                $"To<{TypeNames.Of(typeof(TImpl))}>() cannot change the implementation of {_binding.Describe()}: " +
                "it is an object, class-and-interfaces or factory binding.");
        }

        _binding.Implementation = typeof(TImpl);
        return this;
    }

    public BindingBuilder<T> WithId(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        _binding.Id = id;
        return this;
    }

    /// <summary>One instance per layer, shared by every single binding of the same implementation in the layer.</summary>
    public BindingBuilder<T> Single() => WithLifetime(BindingLifetime.Single);

    /// <summary>One instance for this binding only.</summary>
    public BindingBuilder<T> Cached() => WithLifetime(BindingLifetime.Cached);

    public BindingBuilder<T> Transient() => WithLifetime(BindingLifetime.Transient);

    /// <summary>Created when the layer starts, even if nobody asks for it.</summary>
    public BindingBuilder<T> Eager()
    {
        _binding.Eager = true;
        return this;
    }

    /// <summary>
    /// Creates instances with <paramref name="factory"/> instead of a constructor. The resolver is valid only during
    /// the call. The result is owned by the layer (initialised and disposed) but gets no injected initialisers.
    /// </summary>
    public BindingBuilder<T> FromFactory(Func<IResolver, T> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        if (_binding.IsObject)
        {
            throw new CompositionException($"{_binding.Describe()} is an object binding and cannot take a factory.");
        }

        _binding.Factory = resolver => factory(resolver);
        return this;
    }

    private BindingBuilder<T> WithLifetime(BindingLifetime lifetime)
    {
        // An object binding is always its one object; the table wording "object, single" is accepted as such.
        if (!_binding.IsObject)
        {
            _binding.Lifetime = lifetime;
        }

        return this;
    }
}
