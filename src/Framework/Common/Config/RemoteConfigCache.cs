using System.Text.Json;
using Tovrins.Engine.Storage;

namespace Corvane.Common.Config;

/// <summary>The last fetched values in the data folder, used at the next start until a new fetch completes.</summary>
internal sealed class RemoteConfigCache(string path)
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public string Path { get; } = path;

    /// <summary>The cached fetch, or null when there is none.</summary>
    /// <exception cref="JsonException">The cache file is not readable.</exception>
    /// <exception cref="IOException">The cache file cannot be read.</exception>
    public Entry? Load()
    {
        if (!File.Exists(Path))
        {
            return null;
        }

        var entry = JsonSerializer.Deserialize<Entry>(File.ReadAllBytes(Path), Options);
        return entry?.values == null ? null : entry;
    }

    /// <summary>Replaces the cache as a whole (a crash leaves the old or the new file).</summary>
    public void Save(Entry entry) => DurableFile.Write(Path, JsonSerializer.SerializeToUtf8Bytes(entry, Options), generations: 0);

    /// <summary>The stored form.</summary>
    public sealed class Entry
    {
        public string? etag;
        public Dictionary<string, string>? remoteValues;
        public Dictionary<string, string>? values;
    }
}
