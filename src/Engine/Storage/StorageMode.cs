namespace Tovrins.Engine.Storage;

/// <summary>Whether opening the data folder may change it (repair, set aside, create) or must leave it as it is.</summary>
public enum StorageMode
{
    /// <summary>The game and the commands that write: damaged files are set aside and repaired.</summary>
    ReadWrite,

    /// <summary>A command that only reads (an export): nothing in the folder is created, moved or rewritten.</summary>
    ReadOnly,
}
