using System.Buffers.Binary;
using System.Collections.Immutable;
using System.Diagnostics;
using System.Text;
using Tovrins.Engine.Logging;

namespace Tovrins.Engine.Storage;

/// <summary>
/// The preference store, one file in the data folder, optionally sealed record by record. Records are kept in
/// reusable buffers and sealed when they are set; a save encodes the whole file on the main thread into a pooled
/// buffer and hands that to the writer, which owns it until the write is done. So the writer always gets an immutable
/// picture of the content, and a save of a record whose size does not grow allocates nothing.
/// </summary>
public sealed class PreferenceStore : IPreferenceStore
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    private readonly string _path;
    private readonly IFileWriter _writer;
    private readonly IRecordSeal? _seal;
    private readonly StorageCounters _counters;
    private readonly Dictionary<string, PreferenceEntry> _entries = new(StringComparer.Ordinal);
    private readonly List<PreferenceEntry> _inKeyOrder = [];
    private readonly FileSnapshotPool _snapshots = new();
    private byte[] _sealScratch = [];
    private bool _changed;

    private PreferenceStore(string path, IFileWriter writer, IRecordSeal? seal, StorageCounters counters, ImmutableDictionary<string, PreferenceValue> values)
    {
        _path = path;
        _writer = writer;
        _seal = seal;
        _counters = counters;
        foreach (var (key, value) in values)
        {
            value.Payload.CopyTo(Prepare(key, value.Kind, value.Payload.Length));
            Sealed(key);
        }

        _changed = false;
    }

    public string FilePath => _path;

    /// <summary>The writer's number for the last save handed over (see <see cref="FileWrittenEventArgs.Sequence"/>).</summary>
    public long LastSaveSequence { get; private set; }

    /// <summary>
    /// Opens the store at <paramref name="path"/>: the main file, or the newest readable backup generation when it is
    /// damaged, or an empty store. Records whose seal fails are left out and logged.
    /// </summary>
    public static PreferenceStore Open(
        string path, IFileWriter writer, ILog log, StorageCounters counters, IRecordSeal? seal = null, StorageMode mode = StorageMode.ReadWrite)
    {
        var fullPath = Path.GetFullPath(path);
        var load = DurableFileReader.Load(fullPath, bytes => PreferenceFile.Decode(bytes, seal), log, isComplete: c => c.IsComplete, mode: mode);
        if (load.Value is { IsComplete: false } partial)
        {
            log.Error($"Records of {fullPath} failed their seal and read as missing: {string.Join(", ", partial.FailedSeals)}");
        }

        var values = load.Value?.Values ?? ImmutableDictionary.Create<string, PreferenceValue>(StringComparer.Ordinal);
        return new PreferenceStore(fullPath, writer, seal, counters, values);
    }

    /// <summary>A store at <paramref name="path"/> that starts empty whatever the file holds.</summary>
    public static PreferenceStore Empty(string path, IFileWriter writer, StorageCounters counters, IRecordSeal? seal = null) =>
        new(Path.GetFullPath(path), writer, seal, counters, ImmutableDictionary.Create<string, PreferenceValue>(StringComparer.Ordinal));

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var entry) ? BinaryPrimitives.ReadInt32LittleEndian(entry.Payload) : defaultValue;

    public void SetInt(string key, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Prepare(key, PreferenceKind.Int, sizeof(int)), value);
        Sealed(key);
    }

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var entry) ? BinaryPrimitives.ReadSingleLittleEndian(entry.Payload) : defaultValue;

    public void SetFloat(string key, float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(Prepare(key, PreferenceKind.Float, sizeof(float)), value);
        Sealed(key);
    }

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var entry) ? StrictUtf8.GetString(entry.Payload) : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Encoding.UTF8.GetBytes(value, Prepare(key, PreferenceKind.String, Encoding.UTF8.GetByteCount(value)));
        Sealed(key);
    }

    public byte[]? GetBytes(string key) => TryGet(key, PreferenceKind.Bytes, out var entry) ? entry.Payload.ToArray() : null;

    public void SetBytes(string key, ReadOnlySpan<byte> value)
    {
        value.CopyTo(Prepare(key, PreferenceKind.Bytes, value.Length));
        Sealed(key);
    }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key, out var entry))
        {
            _inKeyOrder.Remove(entry);
            _changed = true;
        }
    }

    public void Save()
    {
        var start = Stopwatch.GetTimestamp();
        if (!_changed)
        {
            return;
        }

        var sealedStore = _seal is not null;
        var snapshot = _snapshots.Rent();
        PreferenceFile.EncodeTo(snapshot.Prepare(PreferenceFile.EncodedLength(_inKeyOrder, sealedStore)), _inKeyOrder, sealedStore);
        LastSaveSequence = _writer.Submit(_path, snapshot);
        _changed = false;
        _counters.RecordHandOff(start);
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceEntry entry) =>
        _entries.TryGetValue(key, out entry!) && entry.Kind == kind;

    private Span<byte> Prepare(string key, PreferenceKind kind, int length)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = new PreferenceEntry(key);
            _entries.Add(key, entry);
            var at = 0;
            while (at < _inKeyOrder.Count && string.CompareOrdinal(_inKeyOrder[at].Key, key) < 0)
            {
                at++;
            }

            _inKeyOrder.Insert(at, entry);
        }

        _changed = true;
        return entry.Prepare(kind, length);
    }

    private void Sealed(string key)
    {
        if (_seal is not null)
        {
            _entries[key].SealWith(_seal, ref _sealScratch);
        }
    }
}
