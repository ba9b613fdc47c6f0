using System.Buffers;
using System.Diagnostics;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Storage;

namespace Corvane.Common;

/// <summary>
/// Record storage of one data folder: record files (XML, MessagePack, JSON) written through the background writer,
/// and records in the sealed preference store. Main thread only.
/// </summary>
public sealed class DataStorageContext(string savingLocation, IFileWriter writer, IPreferenceStore protectedPrefs, ILog log, StorageCounters counters)
{
    // The record's bytes on their way into the sealed store: one buffer for the run, as saves happen on every arrival.
    private readonly ArrayBufferWriter<byte> _recordBytes = new(1024);

    public string SavingLocation { get; } = savingLocation;

    /// <summary>The tamper-resistant preference store that holds the player profile.</summary>
    public IPreferenceStore ProtectedPrefs { get; } = protectedPrefs;

    public string PathOf(string filename, DataStorage.StorageMethod method) =>
        SavingLocation + "/" + filename + "." + method.ToString().ToLowerInvariant();

    /// <summary>
    /// Serialises the record now (errors reach the caller) and hands the bytes to the writer, which replaces the
    /// file durably within about a second.
    /// </summary>
    public void SaveToFile<T>(string filename, T dataToStore, DataStorage.StorageMethod method)
    {
        var start = Stopwatch.GetTimestamp();
        var bytes = RecordFileFormat.Encode(dataToStore, method);
        writer.Submit(PathOf(filename, method), new BytesSnapshot(bytes));
        counters.RecordHandOff(start);
    }

    /// <summary>Brings every write handed over so far to disk now; false when one failed (it was logged and stays pending).</summary>
    public bool Flush() => writer.Flush();

    /// <summary>
    /// Reads the record: the content last handed to the writer if it is not on disk yet, else the file or its
    /// newest readable backup. Gives null, with the warning "File reading error: ...", when nothing can be read.
    /// </summary>
    public T? LoadFromFile<T>(string filename, DataStorage.StorageMethod method)
        where T : class
    {
        var path = PathOf(filename, method);
        try
        {
            if (writer.TryGetPending(path, out var pending))
            {
                return RecordFileFormat.Decode<T>(pending.Encode(), method);
            }

            var load = DurableFileReader.Load(path, bytes => RecordFileFormat.Decode<T>(bytes, method), log);
            if (load.Value is null)
            {
                var reason = load.SetAside.Count > 0 ? $"no readable generation of {path} is left" : $"Could not find file '{path}'.";
                log.Warning("File reading error: " + reason);
            }

            return load.Value;
        }
        catch (Exception e)
        {
            log.Warning("File reading error: " + e.Message);
            return null;
        }
    }

    /// <summary>Stores the record's MessagePack bytes under <paramref name="key"/>; errors reach the caller.</summary>
    public void SaveToProtectedPref<T>(string key, T dataToStore)
    {
        _recordBytes.ResetWrittenCount();
        BinaryRecord.Serialize(_recordBytes, dataToStore);
        ProtectedPrefs.SetBytes(key, _recordBytes.WrittenSpan);
    }

    /// <summary>The record under <paramref name="key"/>; null when missing, and null with a logged error when unreadable.</summary>
    public T? LoadFromProtectedPref<T>(string key)
        where T : class
    {
        try
        {
            var bytes = ProtectedPrefs.GetBytes(key);
            return bytes is null || bytes.Length == 0 ? null : BinaryRecord.Deserialize<T>(bytes);
        }
        catch (Exception e)
        {
            log.Error($"Reading the protected record {key} failed", e);
            return null;
        }
    }
}
