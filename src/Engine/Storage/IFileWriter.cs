namespace Tovrins.Engine.Storage;

/// <summary>Takes whole-file snapshots and brings them to disk durably, off the caller's thread.</summary>
public interface IFileWriter
{
    /// <summary>Hands over the next content of <paramref name="path"/>; returns at once with the write's number.</summary>
    long Submit(string path, IFileSnapshot snapshot);

    /// <summary>Writes every pending snapshot now and returns when they are on disk (quit, pause).</summary>
    /// <returns>False when a write failed (it was logged and stays pending).</returns>
    bool Flush();

    /// <summary>The newest content handed over for <paramref name="path"/> that may not be on disk yet.</summary>
    bool TryGetPending(string path, out IFileSnapshot snapshot);
}
