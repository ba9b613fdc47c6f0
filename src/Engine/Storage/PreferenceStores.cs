using Tovrins.Engine.Logging;

namespace Tovrins.Engine.Storage;

/// <summary>The two preference stores of the data folder: the plain one and the sealed one for the profile.</summary>
public static class PreferenceStores
{
    public const string PlainFileName = "prefs.dat";
    public const string SealedFileName = "protected-prefs.dat";

    public static PreferenceStore OpenPlain(string dataDirectory, IFileWriter writer, ILog log, StorageCounters counters) =>
        PreferenceStore.Open(Path.Combine(dataDirectory, PlainFileName), writer, log, counters);

    /// <summary>Opens the sealed store with this installation's key, creating the key at first run.</summary>
    public static PreferenceStore OpenSealed(string dataDirectory, IFileWriter writer, ILog log, StorageCounters counters)
    {
        var seal = new HmacRecordSeal(InstallationKey.LoadOrCreate(dataDirectory, log));
        return PreferenceStore.Open(Path.Combine(dataDirectory, SealedFileName), writer, log, counters, seal);
    }
}
