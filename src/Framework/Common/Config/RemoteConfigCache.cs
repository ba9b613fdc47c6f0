using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Corvane.Common.Json;
using Tovrins.Engine.Storage;

namespace Corvane.Common.Config;

/// <summary>
/// The last fetched values in the data folder, used at the next start until a new fetch completes. Every value is
/// stored with a SHA-256 of its key and text, so a value damaged on disk (or edited) is recognised and dropped on its
/// own while the others stay usable.
/// </summary>
internal sealed class RemoteConfigCache(string path)
{
    private const int CurrentFormat = 2;

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, TypeInfoResolver = RecordJson.Contracts };

    public string Path { get; } = path;

    /// <summary>The cached fetch, or null when there is none; values that fail their check are left out and listed.</summary>
    /// <exception cref="JsonException">The cache file is not readable.</exception>
    /// <exception cref="InvalidDataException">The cache file is not a cache of this version.</exception>
    /// <exception cref="IOException">The cache file cannot be read.</exception>
    public Entry? Load(out IReadOnlyList<KeyValuePair<string, string?>> failed)
    {
        failed = [];
        if (!File.Exists(Path))
        {
            return null;
        }

        var stored = JsonSerializer.Deserialize(RegularFile.ReadAllBytes(Path), RecordJson.Of<StoredEntry>(Options));
        if (stored?.format != CurrentFormat)
        {
            throw new InvalidDataException("it is not a configuration cache of this version");
        }

        if (stored.values == null)
        {
            return null;
        }

        var dropped = new List<KeyValuePair<string, string?>>();
        var values = Checked(stored.values, dropped);
        failed = dropped;

        // The address's own values only serve a "not modified" answer; any damage there means asking for all again.
        var remoteDropped = new List<KeyValuePair<string, string?>>();
        var remote = stored.remoteValues == null ? null : Checked(stored.remoteValues, remoteDropped);
        var remoteIntact = remote != null && remoteDropped.Count == 0;
        return new Entry(remoteIntact ? stored.etag : null, remoteIntact ? remote : null, values);
    }

    /// <summary>Replaces the cache as a whole (a crash leaves the old or the new file).</summary>
    public void Save(Entry entry)
    {
        var stored = new StoredEntry
        {
            format = CurrentFormat,
            etag = entry.ETag,
            remoteValues = entry.RemoteValues == null ? null : Sealed(entry.RemoteValues),
            values = Sealed(entry.Values),
        };
        DurableFile.Write(Path, JsonSerializer.SerializeToUtf8Bytes(stored, RecordJson.Of<StoredEntry>(Options)), generations: 0);
    }

    private static Dictionary<string, StoredValue?> Sealed(IReadOnlyDictionary<string, string> values) =>
        values.ToDictionary(v => v.Key, v => (StoredValue?)new StoredValue { value = v.Value, sha256 = Digest(v.Key, v.Value) }, StringComparer.Ordinal);

    private static Dictionary<string, string> Checked(Dictionary<string, StoredValue?> stored, List<KeyValuePair<string, string?>> failed)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, item) in stored)
        {
            if (item?.value is { } value && string.Equals(item.sha256, Digest(key, value), StringComparison.Ordinal))
            {
                values[key] = value;
            }
            else
            {
                failed.Add(new(key, item?.value));
            }
        }

        return values;
    }

    private static string Digest(string key, string value) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key + "\n" + value)));

    /// <summary>What a fetch left for the next start.</summary>
    public sealed record Entry(string? ETag, IReadOnlyDictionary<string, string>? RemoteValues, IReadOnlyDictionary<string, string> Values);

    /// <summary>The stored form.</summary>
    internal sealed class StoredEntry
    {
        public int format;
        public string? etag;
        public Dictionary<string, StoredValue?>? remoteValues;
        public Dictionary<string, StoredValue?>? values;
    }

    internal sealed class StoredValue
    {
        public string? value;
        public string? sha256;
    }
}
