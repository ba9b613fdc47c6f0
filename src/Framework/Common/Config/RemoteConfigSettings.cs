namespace Corvane.Common.Config;

/// <summary>Where the remote configuration comes from and how often it is fetched again.</summary>
/// <param name="DefaultText">The local default configuration: a JSON object with one entry per key.</param>
/// <param name="DataFolder">The player's data folder: holds the cache of the last fetch and anchors a relative
/// <paramref name="OverrideFile"/>.</param>
/// <param name="OverrideFile">A JSON file whose entries are fetched too, winning over the address's; null for none.</param>
/// <param name="Url">An HTTPS address answering with the configuration JSON; null for none. Plain HTTP is accepted
/// for the loopback address, and for any host in a development build.</param>
/// <param name="RefreshMinutes">Minutes between the end of one fetch and the next; 0 or less fetches at start-up only.</param>
/// <param name="Timeout">Longest wait for one fetch.</param>
/// <param name="MaxBytes">Largest accepted answer or override file.</param>
/// <param name="DevelopmentBuild">Given to the service when it is configured.</param>
public sealed record RemoteConfigSettings(
    string DefaultText,
    string DataFolder,
    string? OverrideFile = null,
    string? Url = null,
    double RefreshMinutes = 60,
    TimeSpan? Timeout = null,
    int MaxBytes = RemoteConfigSettings.DefaultMaxBytes,
    bool DevelopmentBuild = false)
{
    public const int DefaultMaxBytes = 512 * 1024;

    public const string CacheFileName = "remote-config-cache.json";

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    public TimeSpan FetchTimeout => Timeout is { } t && t > TimeSpan.Zero ? t : DefaultTimeout;

    public string CachePath => Path.Combine(DataFolder, CacheFileName);
}
