using System.Text.Json.Nodes;
using Corvane.Common.User;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Corvane.Common;

/// <summary>
/// The storage of one data folder for one run: the background writer, the plain and the sealed preference store,
/// record storage and the preference streams. Made once at start-up; <see cref="ConfigureStatics"/> makes it what
/// the static faces (<see cref="DataStorage"/>, <see cref="PrefsStream.GetInstance"/>) use.
/// </summary>
public sealed class StorageRuntime : IDisposable, IReportContributor
{
    private StorageRuntime(string dataFolder, BackgroundFileWriter writer, PreferenceStore prefs, PreferenceStore protectedPrefs, ILog log)
    {
        DataFolder = dataFolder;
        Writer = writer;
        Prefs = prefs;
        ProtectedPrefs = protectedPrefs;
        Log = log;
        DataStorage = new DataStorageContext(dataFolder, writer, protectedPrefs, log, writer.Counters);
        PrefsStream = new PrefsStream(prefs);
    }

    public string DataFolder { get; }

    public BackgroundFileWriter Writer { get; }

    public StorageCounters Counters => Writer.Counters;

    /// <summary>The engine's key-value preference store.</summary>
    public PreferenceStore Prefs { get; }

    /// <summary>The sealed store that holds the player profile.</summary>
    public PreferenceStore ProtectedPrefs { get; }

    public DataStorageContext DataStorage { get; }

    public PrefsStream PrefsStream { get; }

    public ILog Log { get; }

    /// <param name="coalesceInterval">Shortest time between two writes of one file; one second unless a test says.</param>
    public static StorageRuntime Open(string dataFolder, ILog log, TimeSpan? coalesceInterval = null)
    {
        var folder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(folder);
        var writer = new BackgroundFileWriter(log, new StorageCounters(), coalesceInterval);
        try
        {
            var prefs = PreferenceStores.OpenPlain(folder, writer, log, writer.Counters);
            var protectedPrefs = PreferenceStores.OpenSealed(folder, writer, log, writer.Counters);
            return new StorageRuntime(folder, writer, prefs, protectedPrefs, log);
        }
        catch
        {
            writer.Dispose();
            throw;
        }
    }

    /// <summary>Makes this runtime the one behind the static faces for the whole process.</summary>
    public void ConfigureStatics()
    {
        Corvane.Common.DataStorage.Configure(DataStorage);
        PrefsStream.Configure(PrefsStream);
    }

    /// <summary>What the player profile needs, on this runtime's stores, with the run's credit stream.</summary>
    public UserServices CreateUserServices(IProfileLocalization localization, TimeProvider clock) =>
        new(DataStorage, localization, Log, clock, User.User.CREDIT_SUBJECT);

    /// <summary>Brings every pending write to disk now: call on quit and on pause. False when a write failed.</summary>
    public bool Flush() => Writer.Flush();

    public void Contribute(JsonObject report)
    {
        var figures = Counters.Report();
        report["saves"] = figures.Saves;
        report["saveHandOffUs"] = new JsonObject { ["median"] = figures.HandOffMedianUs, ["max"] = figures.HandOffMaxUs };
    }

    /// <summary>Writes what is pending and stops the writer.</summary>
    public void Dispose() => Writer.Dispose();
}
