/*
 * Forwards each replacement to DurableFile.Write without a Unix mode, so new files get default
 * permissions; it holds no state.
 */
namespace Tovrins.Engine.Storage;

/// <summary>The real disk, through <see cref="DurableFile"/>.</summary>
public sealed class DurableFileSystem : IDurableFileSystem
{
    public static readonly DurableFileSystem Native = new();

    private DurableFileSystem()
    {
    }

    public void Replace(string path, ReadOnlySpan<byte> content, int generations) => DurableFile.Write(path, content, generations);
}
