namespace Corvane.Common.Composition;

/// <summary>Asks for the binding of the parameter's type under an identifier.</summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class IdAttribute(string id) : Attribute
{
    public string Id { get; } = id;
}
