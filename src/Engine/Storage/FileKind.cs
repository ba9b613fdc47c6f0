namespace Tovrins.Engine.Storage;

/// <summary>What a name in a folder stands for, as far as reading and writing a file there is concerned.</summary>
public enum FileKind
{
    /// <summary>Nothing has that name.</summary>
    Missing,

    /// <summary>The system could not say (an unsupported system, or the question failed); treated as a file.</summary>
    Unknown,
    RegularFile,
    Directory,
    SymbolicLink,
    Pipe,
    Socket,
    CharacterDevice,
    BlockDevice,
}
