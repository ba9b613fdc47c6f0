namespace Tovrins.Engine.Storage;

/// <summary>The stored type of a preference value; the numbers are part of the file format.</summary>
public enum PreferenceKind : byte
{
    Int = 1,
    Float = 2,
    String = 3,
    Bytes = 4,
}
