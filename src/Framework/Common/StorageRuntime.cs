using System.Globalization;
using System.Reactive.Subjects;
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
    private bool _disposed;

    private StorageRuntime(string dataFolder, BackgroundFileWriter writer, PreferenceStore prefs, PreferenceStore protectedPrefs, ILog log, string? protectedPrefsUnreadable)
    {
        ProtectedPrefsUnreadable = protectedPrefsUnreadable;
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

    /// <summary>Why the sealed store was opened empty in a read-only run (no key can be read); null otherwise.</summary>
    public string? ProtectedPrefsUnreadable { get; }

    public PrefsStream PrefsStream { get; }

    public ILog Log { get; }

    /// <param name="coalesceInterval">Shortest time between two writes of one file; one second unless a test says.</param>
    /// <param name="mode">Read-only for a command that must leave the folder exactly as it is (an export).</param>
    /// <param name="fileSystem">Where writes go; the real disk unless a test says.</param>
    public static StorageRuntime Open(
        string dataFolder, ILog log, TimeSpan? coalesceInterval = null, StorageMode mode = StorageMode.ReadWrite, IDurableFileSystem? fileSystem = null)
    {
        var folder = Path.GetFullPath(dataFolder);
        if (mode == StorageMode.ReadWrite)
        {
            Directory.CreateDirectory(folder);
            foreach (var leftover in DurableFile.RemoveLeftoverTemporaries(folder))
            {
                log.Info($"Removed {leftover}, left over from a write that was interrupted");
            }
        }

        var writer = new BackgroundFileWriter(log, new StorageCounters(), coalesceInterval, fileSystem: fileSystem);
        try
        {
            var prefs = PreferenceStores.OpenPlain(folder, writer, log, writer.Counters, mode);
            var protectedPrefs = PreferenceStores.OpenSealed(folder, writer, log, writer.Counters, mode, out var unreadable);
            return new StorageRuntime(folder, writer, prefs, protectedPrefs, log, unreadable);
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

    /// <summary>What the player profile needs, on this runtime's stores, publishing on <paramref name="credits"/>.</summary>
    public UserServices CreateUserServices(IProfileLocalization localization, TimeProvider clock, Subject<CreditMovement> credits) =>
        new(DataStorage, localization, Log, clock, credits) { Prefs = PrefsStream };

    /// <summary>Brings every pending write to disk now: call on quit and on pause. False when a write failed.</summary>
    public bool Flush() => Writer.Flush();

    public void Contribute(JsonObject report)
    {
        var figures = Counters.Report();
        report["saves"] = figures.Saves;
        report["saveHandOffUs"] = new JsonObject { ["median"] = figures.HandOffMedianUs, ["max"] = figures.HandOffMaxUs };
    }

    /// <summary>
    /// Writes what is pending and stops the writer. When something could still not be written (a full disk), says
    /// since when progress is missing, so that quitting never passes for a clean save.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Writer.Dispose();
        var unsaved = Writer.Unsaved;
        if (unsaved.Count == 0)
        {
            return;
        }

        var since = unsaved.Min(u => u.Since).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        var files = string.Join(", ", unsaved.Select(u => $"{Path.GetFileName(u.Path)}: {u.Reason}"));
        Log.Error($"Progress since {since} UTC could not be saved ({files}); the files on disk hold the last good save before that");
    }
}
