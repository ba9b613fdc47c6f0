using System.Text.Json;
using Tovrins.Engine.Logging;

namespace Corvane.Common.Config;

/// <summary>
/// An immutable snapshot of the remote configuration: reads one entry as a typed record, falling back to the local
/// default text when the service's value does not map. Every snapshot registers the defaults with the service again.
/// </summary>
public sealed class RemoteConfig : IRemoteConfig, IConfigRecordSource
{
    public const string UserExperimentKey = "user_experiment";
    public const string LevelDesignKey = "level_design";

    /// <summary>The keys whose values are plain texts rather than records.</summary>
    private static readonly string[] _STRING_EXCEPTION = [UserExperimentKey, LevelDesignKey];

    private readonly Dictionary<string, string?> _defaults;
    private readonly string _defaultJson;
    private readonly IRemoteConfigService _remoteConfig;
    private readonly ILog _log;

    // Records looked up for checks that span several records; every dependent record asks for the same few.
    private readonly Dictionary<(string Key, Type Type), object?> _found = [];

    public RemoteConfig(string defaultJson, IRemoteConfigService remoteConfig, ILog log)
    {
        _defaultJson = defaultJson;
        _remoteConfig = remoteConfig;
        _log = log;
        _defaults = ReadDefaults(defaultJson, log);
        _remoteConfig.SetDefaults(_defaults);
    }

    public string? UserExperiment => GetValue(UserExperimentKey);

    /// <summary>False only for the level design named exactly "alt".</summary>
    public bool IsDefaultLevelDesign => !string.Equals(GetValue(LevelDesignKey), "alt", StringComparison.Ordinal);

    /// <summary>The local default text this snapshot was built from.</summary>
    public string DefaultJson => _defaultJson;

    /// <summary>The defaults registered with the service, by key.</summary>
    public IReadOnlyDictionary<string, string?> Defaults => _defaults;

    /// <summary>
    /// The entry <paramref name="key"/> as a <typeparamref name="T"/>. A value that does not map, or that fails its
    /// record's checks (alone or together with the snapshot's other records), is logged and the local default is
    /// used; when that does not map either, the empty value (zero record, or no record).
    /// </summary>
    public T? GetValue<T>(string key)
    {
        try
        {
            return ReadChecked<T>(key);
        }
        catch (Exception e)
        {
            _log.Error($"Cannot read config '{key}' with value '{GetValue(key)}'", e);
            return GetDefaultValue<T>(key);
        }
    }

    public T? Find<T>(string key)
        where T : class
    {
        lock (_found)
        {
            if (_found.TryGetValue((key, typeof(T)), out var known))
            {
                return (T?)known;
            }
        }

        T? found;
        try
        {
            found = ReadChecked<T>(key);
        }
        catch (Exception)
        {
            found = GetDefaultValue<T>(key);
        }

        lock (_found)
        {
            _found[(key, typeof(T))] = found;
        }

        return found;
    }

    public T? FindDefault<T>(string key)
        where T : class => GetDefaultValue<T>(key);

    private static Dictionary<string, string?> ReadDefaults(string defaultJson, ILog log)
    {
        var defaults = new Dictionary<string, string?>(StringComparer.Ordinal);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(defaultJson);
        }
        catch (JsonException e)
        {
            log.Error("The local default configuration is not valid JSON; no defaults are registered", e);
            return defaults;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error("The local default configuration is not a JSON object; no defaults are registered");
                return defaults;
            }

            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (Array.IndexOf(_STRING_EXCEPTION, entry.Name) >= 0)
                {
                    defaults[entry.Name] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null;
                }
                else if (HasDefault(entry.Value))
                {
                    defaults[entry.Name] = ConfigDocument.ToCompactJson(entry.Value);
                }
            }
        }

        return defaults;
    }

    /// <summary>Objects, arrays, null and whole numbers written without a fraction or exponent get a default.</summary>
    private static bool HasDefault(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String or JsonValueKind.True or JsonValueKind.False => false,
        JsonValueKind.Number => value.GetRawText().AsSpan().IndexOfAny('.', 'e', 'E') < 0,
        _ => true,
    };

    private string? GetValue(string key) => _remoteConfig.GetString(key);

    /// <exception cref="InvalidDataException">The record fails a check that spans the snapshot's other records.</exception>
    private T ReadChecked<T>(string key)
    {
        var record = ConfigRecordReader.Read<T>(GetValue(key));
        if (record is ICombinedConfigRecord combined && combined.FindProblem(this) is { } problem)
        {
            throw new InvalidDataException(problem);
        }

        return record;
    }

    private T? GetDefaultValue<T>(string key)
    {
        if (!_defaults.TryGetValue(key, out var text))
        {
            return default;
        }

        try
        {
            return ConfigRecordReader.Read<T>(text);
        }
        catch (Exception)
        {
            return default;
        }
    }
}
