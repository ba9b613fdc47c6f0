using Tovrins.Engine.Storage;

namespace Testing;

/// <summary>The real disk until <see cref="Full"/> is set; then every write fails as a full disk does (ENOSPC).</summary>
public sealed class FullDisk : IDurableFileSystem
{
    private int _attempts;

    public volatile bool Full;

    public int Attempts => Volatile.Read(ref _attempts);

    public void Replace(string path, ReadOnlySpan<byte> content, int generations)
    {
        Interlocked.Increment(ref _attempts);
        if (Full)
        {
            throw new IOException("No space left on device", 28);
        }

        DurableFile.Write(path, content, generations);
    }
}
