namespace Corvane.Common.Composition;

/// <summary>How many instances a binding makes.</summary>
public enum BindingLifetime
{
    /// <summary>A new instance for every request.</summary>
    Transient,

    /// <summary>One instance per layer, shared by every single binding of the same implementation in that layer.</summary>
    Single,

    /// <summary>One instance for this binding alone.</summary>
    Cached,
}
