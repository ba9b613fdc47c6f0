namespace Tovrins.Engine.Storage;

/// <summary>
/// Where the background writer's bytes go: <see cref="DurableFileSystem.Native"/> in the game; a test puts one here
/// that fails the way a full disk does.
/// </summary>
public interface IDurableFileSystem
{
    /// <summary>Replaces the file durably (see <see cref="DurableFile.Write"/>); throws <see cref="IOException"/> when it cannot.</summary>
    void Replace(string path, ReadOnlySpan<byte> content, int generations);
}
