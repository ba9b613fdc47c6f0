using Tovrins.Engine.Logging;

namespace Tovrins.Engine.Storage;

/// <summary>
/// Reads a file written by <see cref="DurableFile"/>, falling back to the newest readable backup generation when the
/// main file is damaged. Unreadable files are never deleted: they are set aside under a dated name and logged.
/// </summary>
public static class DurableFileReader
{
    /// <param name="decode">Turns the bytes into a value; throws (any exception) for bytes that are not a valid file.</param>
    /// <param name="isComplete">
    /// False for a value that was read but lost parts of itself (for example records whose seal failed); an older
    /// complete generation is then preferred, and the incomplete one is used only when no complete one exists.
    /// </param>
    /// <param name="mode">Read-only leaves unreadable files where they are (they are still logged).</param>
    public static DurableLoadResult<T> Load<T>(
        string path,
        Func<byte[], T> decode,
        ILog log,
        int generations = DurableFile.DefaultGenerations,
        Func<T, bool>? isComplete = null,
        StorageMode mode = StorageMode.ReadWrite)
        where T : class
    {
        var readOnly = mode == StorageMode.ReadOnly;
        var setAside = new List<string>();
        var incomplete = new List<(T Value, int Generation, string Path)>();

        for (var generation = 0; generation <= generations; generation++)
        {
            var candidate = generation == 0 ? path : DurableFile.BackupPath(path, generation);
            if (!File.Exists(candidate))
            {
                continue;
            }

            T value;
            try
            {
                var bytes = RegularFile.ReadAllBytes(candidate);
                if (bytes.Length == 0)
                {
                    throw new InvalidDataException("the file is empty");
                }

                value = decode(bytes);
            }
            catch (Exception e)
            {
                SetAsideUnreadable(candidate, e, log, setAside, readOnly);
                continue;
            }

            if (isComplete is null || isComplete(value))
            {
                SetAsideIncomplete(incomplete, log, setAside, readOnly);
                LogRecovery(path, generation, log);
                return new DurableLoadResult<T>(value, generation, setAside);
            }

            incomplete.Add((value, generation, candidate));
        }

        if (incomplete.Count > 0)
        {
            // Nothing whole is left: go on with what the newest generation still holds, but keep its bytes.
            var best = incomplete[0];
            SetAsideIncomplete(incomplete, log, setAside, readOnly);
            LogRecovery(path, best.Generation, log);
            return new DurableLoadResult<T>(best.Value, best.Generation, setAside);
        }

        return new DurableLoadResult<T>(null, -1, setAside);
    }

    private static void SetAsideIncomplete<T>(List<(T Value, int Generation, string Path)> incomplete, ILog log, List<string> setAside, bool readOnly)
        where T : class
    {
        foreach (var partial in incomplete)
        {
            SetAsideUnreadable(partial.Path, new InvalidDataException("parts of it could not be read"), log, setAside, readOnly);
        }
    }

    private static void SetAsideUnreadable(string candidate, Exception reason, ILog log, List<string> setAside, bool readOnly)
    {
        if (readOnly)
        {
            log.Warning($"Unreadable file {candidate} ({reason.Message}) was skipped and left as it is");
            return;
        }

        try
        {
            var target = DurableFile.SetAside(candidate);
            setAside.Add(target);
            log.Warning($"Unreadable file {candidate} ({reason.Message}) was set aside as {Path.GetFileName(target)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Unreadable file {candidate} ({reason.Message}) could not be set aside", e);
        }
    }

    private static void LogRecovery(string path, int generation, ILog log)
    {
        if (generation > 0)
        {
            log.Warning($"{path} was restored from backup generation {generation}");
        }
    }
}
