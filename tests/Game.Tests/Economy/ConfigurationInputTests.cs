/*
 * Feeds damaged values to one configuration stream at a time and checks that it survives them.
 * Fetched text goes into the service, then a new snapshot is pushed, which makes the subscribed
 * stream read its entry again. Each bad value must yield the default record and exactly one error.
 * Mutations derives the bad values from the entry's own fields, so new fields are covered without
 * changes here.
 */
using System.Reactive.Disposables;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Corvane.Common.Config;
using Tovrins.Engine.Logging;

namespace Game.Tests.Economy;

/// <summary>
/// Fetched values that do not fit their record, for every entry: each value stream keeps publishing, gives the local
/// default record and logs the reading error.
/// </summary>
public sealed class ConfigurationInputTests
{
    /// <summary>
    /// System.Text.Json skips public fields by default; without this option, differences in them
    /// would go unnoticed.
    /// </summary>
    private static readonly JsonSerializerOptions Compare = new() { IncludeFields = true };

    public static TheoryData<string> Keys()
    {
        var keys = new TheoryData<string>();
        using var layer = new CompositeDisposable();
        // An empty configuration is enough, because only the stream names are read and nothing
        // subscribes.
        using var snapshots = new FixedSnapshots(new RemoteConfig("{}", new DefaultsOnlyService(), NullLog.Instance));
        foreach (var (key, _, _) in AllValueStreams.Create(snapshots, layer))
        {
            keys.Add(key);
        }

        return keys;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Mutated_values_fall_back_to_the_local_default_with_the_reading_error(string key)
    {
        var defaultText = EconomyRecords.DefaultText;
        var entry = JsonNode.Parse(defaultText)![key]!.AsObject();
        var sink = new MemoryLogSink();
        var log = new Log(sink);
        var service = new DefaultsOnlyService();
        using var layer = new CompositeDisposable();
        using var snapshots = new FixedSnapshots(new RemoteConfig(defaultText, service, log));
        var stream = AllValueStreams.Create(snapshots, layer).Single(s => s.Key == key).Stream;
        var values = new List<object>();
        Exception? error = null;
        using var subscription = stream.Subscribe(values.Add, e => error = e);
        // Single requires that subscribing publishes one value at once. With nothing fetched yet,
        // that value is the local default all later ones are compared with.
        var expected = JsonSerializer.Serialize(values.Single(), Compare);

        foreach (var mutated in Mutations(entry))
        {
            service.Fetched[key] = mutated;
            // Remembering the count lets the checks look only at what this one value logged.
            var before = sink.Entries.Count;
            snapshots.Push(new RemoteConfig(defaultText, service, log));

            // An error would end the subscription, and later snapshots would no longer reach it.
            Assert.Null(error);
            Assert.Equal(expected, JsonSerializer.Serialize(values[^1], Compare));
            var logged = sink.Entries.Skip(before).ToList();
            var line = Assert.Single(logged);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Equal($"Cannot read config '{key}' with value '{mutated}'", line.Message);
        }

        // An entry nothing was fetched for is the local default, with nothing to report.
        service.Fetched.Remove(key);
        var quiet = sink.Entries.Count;
        snapshots.Push(new RemoteConfig(defaultText, service, log));
        Assert.Equal(expected, JsonSerializer.Serialize(values[^1], Compare));
        Assert.Equal(quiet, sink.Entries.Count);
    }

    private static IEnumerable<string> Mutations(JsonObject entry)
    {
        // The seed comes from the entry's length, so the same entry gives the same bytes on each
        // run and a failure can be repeated.
        var random = new Random(entry.ToJsonString().Length);
        for (var i = 0; i < 6; i++)
        {
            var bytes = new byte[random.Next(1, 64)];
            random.NextBytes(bytes);
            // Latin-1 maps each byte to one character, so any random byte gives a valid string.
            yield return Encoding.Latin1.GetString(bytes);
        }

        yield return string.Empty;
        yield return "null";
        yield return "[]";
        yield return "42";
        yield return "\"text\"";
        // Half of the entry's text is cut off, leaving JSON that starts well but never closes.
        yield return entry.ToJsonString()[..(entry.ToJsonString().Length / 2)];
        // A hundred arrays inside an object pass the default depth limit of 64 in
        // System.Text.Json.
        yield return "{\"deep\":" + new string('[', 100) + new string(']', 100) + "}";
        foreach (var (name, value) in entry)
        {
            yield return With(entry, name, "\"x\"");
            // For a field that is itself an object, another object would be the right kind of
            // value, so this mutation is left out.
            if (value is not JsonObject)
            {
                yield return With(entry, name, "{\"nested\": {\"deeper\": true}}");
            }

            yield return With(entry, name, new string('[', 100) + new string(']', 100));
            if (value is JsonArray)
            {
                // The array is the right kind here, and only its elements are wrong: a null, and a
                // number beyond the float range of about 3.4e38.
                yield return With(entry, name, "[null]");
                yield return With(entry, name, "[1e39]");
            }
            else if (value is JsonValue number && number.GetValueKind() == JsonValueKind.Number)
            {
                // Beyond the range of both a 32-bit integer and a single-precision float.
                yield return With(entry, name, "1e39");
                yield return With(entry, name, "-99999999999999999999999999999999999999999");
            }
        }
    }

    private static string With(JsonObject entry, string field, string valueJson)
    {
        // Works on a copy, because the caller is still enumerating the entry and each mutation
        // must change one field only.
        var copy = entry.DeepClone().AsObject();
        // The raised depth lets the test itself parse the 100 nested arrays, which the default
        // limit of 64 would refuse.
        copy[field] = JsonNode.Parse(valueJson, documentOptions: new JsonDocumentOptions { MaxDepth = 256 });
        return copy.ToJsonString(new JsonSerializerOptions { MaxDepth = 256 });
    }
}
