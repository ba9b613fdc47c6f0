using System.Runtime.CompilerServices;

namespace Corvane.Common.Composition;

/// <summary>
/// Marks an injected initialiser: the layer calls it with its parameters resolved right after construction (for an
/// object handed to the layer, and for a scene component, when the layer starts). Base-class initialisers run first;
/// those of one class run in the order they are written, which the compiler records here as the line.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class InjectAttribute([CallerLineNumber] int line = 0) : Attribute
{
    /// <summary>The line the initialiser is declared on: its place among the initialisers of its class.</summary>
    public int Line { get; } = line;
}
