using Tovrins.Engine.Logging;

namespace Tovrins.Engine.Storage;

/// <summary>The two preference stores of the data folder: the plain one and the sealed one for the profile.</summary>
public static class PreferenceStores
{
    public const string PlainFileName = "prefs.dat";
    public const string SealedFileName = "protected-prefs.dat";

    public static PreferenceStore OpenPlain(string dataDirectory, IFileWriter writer, ILog log, StorageCounters counters, StorageMode mode = StorageMode.ReadWrite) =>
        PreferenceStore.Open(Path.Combine(dataDirectory, PlainFileName), writer, log, counters, mode: mode);

    /// <summary>Opens the sealed store with this installation's key, creating the key at first run.</summary>
    public static PreferenceStore OpenSealed(string dataDirectory, IFileWriter writer, ILog log, StorageCounters counters) =>
        OpenSealed(dataDirectory, writer, log, counters, StorageMode.ReadWrite, out _);

    /// <summary>
    /// Opens the sealed store with this installation's key. When no copy of the key can be read, the records sealed
    /// with it can never be read again: their files are set aside untouched (so that nothing is lost should the key
    /// turn up) and a new key starts an empty store. A read-only open changes nothing and gives an empty store, with
    /// <paramref name="unreadable"/> saying why.
    /// </summary>
    public static PreferenceStore OpenSealed(
        string dataDirectory, IFileWriter writer, ILog log, StorageCounters counters, StorageMode mode, out string? unreadable)
    {
        var path = Path.Combine(dataDirectory, SealedFileName);
        unreadable = null;
        var key = InstallationKey.TryLoad(dataDirectory, log, mode, out var problem);
        if (key is not null)
        {
            return PreferenceStore.Open(path, writer, log, counters, new HmacRecordSeal(key), mode);
        }

        var sealedFiles = Generations(path).Where(File.Exists).ToList();
        var why = problem.Length > 0 ? problem : $"{InstallationKey.FileName} is missing";
        if (mode == StorageMode.ReadOnly)
        {
            if (sealedFiles.Count > 0)
            {
                unreadable = $"no copy of the installation key can be read ({why})";
                log.Error($"The sealed store {path} cannot be read: {unreadable}");
            }

            return PreferenceStore.Empty(path, writer, counters, new HmacRecordSeal(new byte[InstallationKey.KeyLength]));
        }

        if (sealedFiles.Count > 0 || problem.Length > 0)
        {
            var aside = sealedFiles.Select(f => Path.GetFileName(DurableFile.SetAside(f))).ToList();
            log.Error(aside.Count > 0
                ? $"No copy of the installation key can be read ({why}), so the records sealed with it cannot be read: "
                  + $"their files were set aside untouched as {string.Join(", ", aside)} and a new profile starts"
                : $"No copy of the installation key can be read ({why}); a new key is made");
        }

        return PreferenceStore.Open(path, writer, log, counters, new HmacRecordSeal(InstallationKey.Create(dataDirectory, log)), mode);
    }

    private static IEnumerable<string> Generations(string path) =>
        Enumerable.Range(0, DurableFile.DefaultGenerations + 1).Select(g => g == 0 ? path : DurableFile.BackupPath(path, g));
}
