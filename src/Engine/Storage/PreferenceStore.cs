using System.Collections.Immutable;
using System.Diagnostics;
using Tovrins.Engine.Logging;

namespace Tovrins.Engine.Storage;

/// <summary>
/// The preference store, one file in the data folder, optionally sealed record by record. The content lives in an
/// immutable map, so a save hands the writer the current map as it is: no copy, no disk work on the main thread.
/// </summary>
public sealed class PreferenceStore : IPreferenceStore
{
    private readonly string _path;
    private readonly IFileWriter _writer;
    private readonly IRecordSeal? _seal;
    private readonly StorageCounters _counters;
    private ImmutableDictionary<string, PreferenceValue> _values;
    private ImmutableDictionary<string, PreferenceValue>? _saved;

    private PreferenceStore(string path, IFileWriter writer, IRecordSeal? seal, StorageCounters counters, ImmutableDictionary<string, PreferenceValue> values)
    {
        _path = path;
        _writer = writer;
        _seal = seal;
        _counters = counters;
        _values = values;
        _saved = values;
    }

    public string FilePath => _path;

    /// <summary>The writer's number for the last save handed over (see <see cref="FileWrittenEventArgs.Sequence"/>).</summary>
    public long LastSaveSequence { get; private set; }

    /// <summary>
    /// Opens the store at <paramref name="path"/>: the main file, or the newest readable backup generation when it is
    /// damaged, or an empty store. Records whose seal fails are left out and logged.
    /// </summary>
    public static PreferenceStore Open(string path, IFileWriter writer, ILog log, StorageCounters counters, IRecordSeal? seal = null)
    {
        var fullPath = Path.GetFullPath(path);
        var load = DurableFileReader.Load(fullPath, bytes => PreferenceFile.Decode(bytes, seal), log, isComplete: c => c.IsComplete);
        if (load.Value is { IsComplete: false } partial)
        {
            log.Error($"Records of {fullPath} failed their seal and read as missing: {string.Join(", ", partial.FailedSeals)}");
        }

        var values = load.Value?.Values ?? ImmutableDictionary.Create<string, PreferenceValue>(StringComparer.Ordinal);
        return new PreferenceStore(fullPath, writer, seal, counters, values);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.AsInt() : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.AsFloat() : defaultValue;

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.AsString() : defaultValue;

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value));

    public byte[]? GetBytes(string key) => TryGet(key, PreferenceKind.Bytes, out var value) ? value.AsBytes() : null;

    public void SetBytes(string key, ReadOnlySpan<byte> value) => Set(key, PreferenceValue.OfBytes(value));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values = _values.Remove(key);

    public void Save()
    {
        var start = Stopwatch.GetTimestamp();
        if (ReferenceEquals(_values, _saved))
        {
            return;
        }

        LastSaveSequence = _writer.Submit(_path, new PreferenceSnapshot(_values, _seal));
        _saved = _values;
        _counters.RecordHandOff(start);
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value) =>
        _values.TryGetValue(key, out value!) && value.Kind == kind;

    private void Set(string key, PreferenceValue value) => _values = _values.SetItem(key, value);
}
