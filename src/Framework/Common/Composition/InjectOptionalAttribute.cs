namespace Corvane.Common.Composition;

/// <summary>The parameter gets null (or its type's default) when no layer binds it.</summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class InjectOptionalAttribute : Attribute;
