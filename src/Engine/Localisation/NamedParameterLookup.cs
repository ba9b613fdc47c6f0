namespace Tovrins.Engine.Localisation;

/// <summary>Finds the value of a named parameter of a term; false when the caller gave none under that name.</summary>
public delegate bool NamedParameterLookup(string name, out object? value);
