using System.Text.Json;
using Corvane.Analytics;
using Corvane.Common.Json;
using Corvane.Common.User;
using Tovrins.Engine;
using Tovrins.Engine.Assets;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;

/// <summary>
/// The application configuration asset: read from the settings file shipped with the game. Values that an
/// installation keeps private (tokens, signature) come from the same file and are never logged.
/// </summary>
public sealed class ApplicationConfig : IVibrationDefaults
{
    public const string SettingsFileName = "settings.json";

    /// <summary>The local default remote configuration shipped with the game, relative to the assets folder.</summary>
    public const string ShippedRemoteConfig = "config/default-remote-config.json";
    public const string ShippedLocalNotifications = "config/local-notifications.json";

    public int startingCredits = 0;
    public bool defaultVibrationOnIos = true;
    public bool defaultVibrationOnAndroid = false;
    public string? attributionShareTracker;
    public string? attributionToken;
    public bool useAttributionSignature = false;
    public long secretId = 0;
    public long info1 = 0;
    public long info2 = 0;
    public long info3 = 0;
    public long info4 = 0;
    public string? androidApplicationId;
    public string? iosApplicationId;
    public string? contactMail;

    /// <summary>Path of the local default remote configuration, relative to the assets folder.</summary>
    public string? defaultRemoteConfig = ShippedRemoteConfig;
    public string? devRemoteConfig;
    public int targetFps = 60;
    public bool hideIosStatusBar = true;
    public bool gdprCloseIsAccepted = true;

    /// <summary>Unsafe bands at the window's edges, "L,T,R,B" in pixels; none when empty. --safe-area takes precedence.</summary>
    public string? safeAreaInsets;

    /// <summary>Store page prefix used by <see cref="RatingUri"/>; none when empty (no rating is offered).</summary>
    public string storeDetailsPrefix = string.Empty;

    /// <summary>The maker's developer page in the store, opened by the other-games button; none when empty (no button).</summary>
    public string developerPage = string.Empty;

    /// <summary>An OTLP collector (http or https) the analytics events are also exported to; none when empty.</summary>
    public string? analyticsOtlpEndpoint;

    /// <summary>Share-link prefix of the attribution service used by <see cref="AttributionShareLink"/>.</summary>
    public string attributionShareLinkPrefix = string.Empty;

    /// <summary>Remote configuration sources and refresh period.</summary>
    public RemoteConfigSourceSettings remoteConfig = new();

    /// <summary>The reminders to schedule, one list per language (a file inside the assets folder).</summary>
    public string? localNotifications = ShippedLocalNotifications;

    /// <summary>The shortest time between two notices that something the player waits for is ready.</summary>
    public double readyNoticeMinutes = 5;

    /// <summary>The records the economy cannot compute without.</summary>
    private static readonly string[] EconomyEntries =
    [
        LevelUpConfigStream.Key, SpeedConfigStream.Key, TicketConfigStream.Key, TrainLengthConfigStream.Key, TrainDriverConfigStream.Key,
        EnvironmentConfigStream.Key, StationLevelConfigStream.Key, LifeLevelConfigStream.Key, CityLevelConfigStream.Key,
        WorkLevelConfigStream.Key, OfflineConfigStream.Key,
    ];

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, TypeInfoResolver = RecordJson.Contracts };

    /// <summary>The folder that holds the game's assets (fonts, configuration, settings); set by <see cref="Load(AssetRoot, ILog)"/>.</summary>
    private AssetRoot? _assets;

    /// <summary>The assets folder the settings were read from.</summary>
    internal AssetRoot Assets => _assets ?? throw new InvalidOperationException("These settings were not loaded from an assets folder.");

    public string DefaultRemoteConfig => ReadAsset(defaultRemoteConfig);

    /// <summary>The game's store page; empty while no store page prefix is set.</summary>
    public string RatingUri => string.IsNullOrWhiteSpace(storeDetailsPrefix) ? string.Empty : storeDetailsPrefix + androidApplicationId;

    /// <summary>The desktop follows the Android defaults.</summary>
    public bool DefaultVibrationOn => defaultVibrationOnAndroid;

    public string AttributionShareLink => attributionShareLinkPrefix + attributionShareTracker;

    /// <summary>The addresses of the contact, rating, other-games and share actions.</summary>
    public ContactSettings ContactSettings => new(contactMail ?? string.Empty, RatingUri, developerPage ?? string.Empty, AttributionShareLink);

    /// <summary>Reads the settings file of <paramref name="assets"/>; a missing file gives the defaults.</summary>
    /// <exception cref="InvalidDataException">The settings file exists but is not valid, or the local default
    /// configuration it names cannot be read: the game would run without an economy.</exception>
    public static ApplicationConfig Load(AssetRoot assets) => Load(assets, NullLog.Instance);

    /// <summary>
    /// Reads the settings file of <paramref name="assets"/>. A missing file gives the defaults; a setting whose
    /// value cannot be used takes its default, each with a warning that names the file and the setting.
    /// </summary>
    /// <exception cref="InvalidDataException">The settings file exists but is not valid JSON of the settings, or the
    /// local default configuration cannot be read: the game would run without an economy.</exception>
    public static ApplicationConfig Load(AssetRoot assets, ILog log)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(log);
        var path = assets.Resolve(SettingsFileName);
        ApplicationConfig config;
        if (File.Exists(path))
        {
            try
            {
                config = JsonSerializer.Deserialize(File.ReadAllText(path), RecordJson.Of<ApplicationConfig>(JsonOptions))
                    ?? throw new InvalidDataException($"The settings file {path} is not valid: it holds null instead of the settings");
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"The settings file {path} is not valid: {e.Message}", e);
            }
        }
        else
        {
            log.Warning($"The settings file {path} is missing; the built-in settings are used");
            config = new ApplicationConfig();
        }

        config._assets = assets;
        foreach (var problem in SettingsCheck.Repair(config))
        {
            log.Warning($"The settings file {path}: {problem}");
        }

        config.CheckDefaultRemoteConfig();
        return config;
    }

    /// <summary>Asks the engine for the target frame rate, then starts the attribution service.</summary>
    public void ConfigureApplication(World world, IAttributionService attribution)
    {
        world.Time.TargetFrameRate = targetFps;
        ApplySafeArea(world);
        StartAttribution(attribution);
    }

    private void ApplySafeArea(World world)
    {
        if (string.IsNullOrWhiteSpace(safeAreaInsets) || world.Screen.SafeAreaInsets != SafeAreaInsets.None)
        {
            return;
        }

        if (SafeAreaInsets.TryParse(safeAreaInsets, out var insets, out var problem))
        {
            world.Screen.SafeAreaInsets = insets;
        }
        else
        {
            world.Log.Warning($"The settings value safeAreaInsets is ignored: {problem}");
        }
    }

    private void StartAttribution(IAttributionService attribution)
    {
        var settings = new AttributionSettings(attributionToken ?? string.Empty, AttributionEnvironment.Production, AllowSuppressedLogLevel: true)
        {
            Signature = useAttributionSignature ? [secretId, info1, info2, info3, info4] : null,
            LogLevel = AttributionLogLevel.Suppressed,
            SendInBackground = true,
            EventBuffering = true,
            LaunchDeferredDeepLinks = false,
        };
        attribution.Start(settings);
    }

    /// <summary>
    /// The local default configuration must hold every record the economy computes with: without one, nothing earns
    /// or nothing can be bought.
    /// </summary>
    private void CheckDefaultRemoteConfig()
    {
        var path = Assets.TryResolve(defaultRemoteConfig, out var resolved) ? resolved : null;
        string? problem;
        try
        {
            using var document = JsonDocument.Parse(path != null && File.Exists(path) ? File.ReadAllText(path) : throw new FileNotFoundException("the file does not exist"));
            var root = document.RootElement;
            problem = root.ValueKind != JsonValueKind.Object
                ? "it is not a JSON object"
                : EconomyEntries.FirstOrDefault(key => !root.TryGetProperty(key, out var entry) || entry.ValueKind != JsonValueKind.Object) is { } missing
                    ? $"it has no \"{missing}\" record"
                    : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new InvalidDataException($"The local default configuration '{defaultRemoteConfig}' named by the settings cannot be read: {e.Message}", e);
        }

        if (problem != null)
        {
            throw new InvalidDataException($"The local default configuration '{defaultRemoteConfig}' named by the settings cannot be used: {problem}");
        }
    }

    private string ReadAsset(string? relativePath)
    {
        if (string.IsNullOrEmpty(relativePath))
        {
            return string.Empty;
        }

        return Assets.TryResolve(relativePath, out var path) && File.Exists(path) ? File.ReadAllText(path) : string.Empty;
    }
}
