namespace Corvane.Common.Composition;

/// <summary>
/// Marks an injected initialiser: the layer calls it with its parameters resolved right after construction (for an
/// object handed to the layer, and for a scene component, when the layer starts). Base-class initialisers run first.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class InjectAttribute : Attribute;
