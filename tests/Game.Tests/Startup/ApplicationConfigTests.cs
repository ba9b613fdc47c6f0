/*
 * Checks how settings are loaded from an assets folder and applied to the engine and the
 * attribution service. The tests write a settings file into a scratch folder, load it and look at
 * the outcome: a usable value is kept, an unusable one gives way to its default with a warning,
 * and a file that cannot be parsed or leaves no configuration to run with throws
 * InvalidDataException. Where loading is expected to succeed, the folder also needs a copy of the
 * shipped economy records.
 */
using Corvane.Analytics;
using Testing;
using Tovrins.Engine;
using Tovrins.Engine.Assets;
using Tovrins.Engine.Logging;

namespace Game.Tests.Startup;

public sealed class ApplicationConfigTests
{
    [Theory]
    [InlineData(null, 60)]
    [InlineData("{}", 60)]
    [InlineData("{ \"targetFps\": 0 }", 60)]
    [InlineData("{ \"targetFps\": 30 }", 30)]
    public void The_frame_rate_asked_of_the_engine_defaults_to_60(string? settings, int expected)
    {
        using var folder = AssetsWithShippedConfiguration();
        // A null case writes no file at all, unlike the empty object; both end at 60, as does an
        // explicit 0.
        if (settings != null)
        {
            File.WriteAllText(Path.Combine(folder.Path, ApplicationConfig.SettingsFileName), settings);
        }

        using var world = new World(NullLog.Instance);
        var attribution = new RecordingAttribution();
        ApplicationConfig.Load(new AssetRoot(folder.Path)).ConfigureApplication(world, attribution);

        Assert.Equal(expected, world.Time.TargetFrameRate);
        // Started stays null until Start is called, so this line also proves that
        // ConfigureApplication started the service.
        Assert.Equal(AttributionEnvironment.Production, attribution.Started!.Environment);
        Assert.Null(attribution.Started.Signature);
    }

    [Fact]
    public void A_damaged_settings_file_is_refused_with_its_path()
    {
        using var folder = new ScratchFolder();
        File.WriteAllText(Path.Combine(folder.Path, ApplicationConfig.SettingsFileName), "{ \"targetFps\": \"fast\"");

        var error = Assert.Throws<InvalidDataException>(() => ApplicationConfig.Load(new AssetRoot(folder.Path)));

        Assert.Contains(ApplicationConfig.SettingsFileName, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds the settings text, the words the warning must contain, the setting to read
    /// back and its expected default. Values are compared as objects, so the default is written in
    /// the setting's own type: 60.0 for the minutes, 60 for the frame rate. 1e300 is a finite
    /// double, while 1e400 exceeds the type's range and is read as Infinity; both give way to 60.0.
    /// </summary>
    public static TheoryData<string, string, Func<ApplicationConfig, object?>, object?> DamagedSettings() => new()
    {
        { """{"remoteConfig": null}""", "remoteConfig is null", c => c.remoteConfig.refreshMinutes, 60.0 },
        { """{"remoteConfig": {"refreshMinutes": 0.001}}""", "remoteConfig.refreshMinutes is 0.001", c => c.remoteConfig.refreshMinutes, 60.0 },
        { """{"remoteConfig": {"refreshMinutes": 1e300}}""", "remoteConfig.refreshMinutes is 1E+300", c => c.remoteConfig.refreshMinutes, 60.0 },
        { """{"remoteConfig": {"refreshMinutes": 1e400}}""", "remoteConfig.refreshMinutes is Infinity", c => c.remoteConfig.refreshMinutes, 60.0 },
        { """{"remoteConfig": {"refreshMinutes": -5}}""", "remoteConfig.refreshMinutes is -5", c => c.remoteConfig.refreshMinutes, 60.0 },
        { """{"remoteConfig": {"timeoutSeconds": 0}}""", "remoteConfig.timeoutSeconds is 0", c => c.remoteConfig.timeoutSeconds, 10.0 },
        { """{"remoteConfig": {"maxBytes": -1}}""", "remoteConfig.maxBytes is -1", c => c.remoteConfig.maxBytes, 512 * 1024 },
        { """{"defaultRemoteConfig": null}""", "defaultRemoteConfig is null", c => c.defaultRemoteConfig, ApplicationConfig.ShippedRemoteConfig },
        { """{"defaultRemoteConfig": "../../outside.json"}""", "defaultRemoteConfig is ../../outside.json", c => c.defaultRemoteConfig, ApplicationConfig.ShippedRemoteConfig },
        { """{"storeDetailsPrefix": null}""", "storeDetailsPrefix is null", c => c.RatingUri, string.Empty },
        { """{"targetFps": 100000}""", "targetFps is 100000", c => c.targetFps, 60 },
        { """{"startingCredits": -100}""", "startingCredits is -100", c => c.startingCredits, 0 },
    };

    [Theory]
    [MemberData(nameof(DamagedSettings))]
    public void A_setting_that_cannot_be_used_takes_its_default_with_a_warning_naming_it(
        string settings, string warning, Func<ApplicationConfig, object?> setting, object? expected)
    {
        using var folder = AssetsWithShippedConfiguration();
        File.WriteAllText(Path.Combine(folder.Path, ApplicationConfig.SettingsFileName), settings);
        var sink = new MemoryLogSink();

        var config = ApplicationConfig.Load(new AssetRoot(folder.Path), new Log(sink));

        Assert.Equal(expected, setting(config));
        // Single also fails on a second entry, so one bad value may cost one warning and no more.
        var line = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(ApplicationConfig.SettingsFileName, line.Message, StringComparison.Ordinal);
        Assert.Contains(warning, line.Message, StringComparison.Ordinal);
        // defaultRemoteConfig is the path, DefaultRemoteConfig the text loaded from it. The text
        // must be there even in the rows that damage the path, because the shipped file then takes
        // its place.
        Assert.NotEmpty(config.DefaultRemoteConfig);
    }

    [Fact]
    public void Without_a_settings_file_the_game_still_has_its_shipped_configuration()
    {
        using var folder = AssetsWithShippedConfiguration();
        var sink = new MemoryLogSink();

        var config = ApplicationConfig.Load(new AssetRoot(folder.Path), new Log(sink));

        Assert.Equal(File.ReadAllText(EconomyRecordsPath()), config.DefaultRemoteConfig);
        Assert.True(sink.Contains(LogLevel.Warning, "is missing; the built-in settings are used"));
    }

    /// <summary>
    /// Unlike ../../outside.json above, which falls back to the shipped records with a warning,
    /// config/none.json is a plain relative path to a file that does not exist, and it stops the
    /// start.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("""{"defaultRemoteConfig": "config/none.json"}""")]
    [InlineData("""{"defaultRemoteConfig": "settings.json"}""")]
    public void Settings_the_game_cannot_run_with_refuse_the_start_with_what_is_wrong(string settings)
    {
        using var folder = AssetsWithShippedConfiguration();
        File.WriteAllText(Path.Combine(folder.Path, ApplicationConfig.SettingsFileName), settings);

        var error = Assert.Throws<InvalidDataException>(() => ApplicationConfig.Load(new AssetRoot(folder.Path), NullLog.Instance));

        // The refusal may blame either the settings file or the configuration it names; the second
        // argument prints the actual message when neither is mentioned.
        Assert.True(
            error.Message.Contains(ApplicationConfig.SettingsFileName, StringComparison.Ordinal) || error.Message.Contains("local default configuration", StringComparison.Ordinal),
            error.Message);
    }

    private static string EconomyRecordsPath() => Path.Combine(AppContext.BaseDirectory, "assets", ApplicationConfig.ShippedRemoteConfig);

    /// <summary>
    /// The caller owns the folder and disposes of it. The directory is created first because
    /// File.Copy does not create one.
    /// </summary>
    private static ScratchFolder AssetsWithShippedConfiguration()
    {
        var folder = new ScratchFolder();
        var target = Path.Combine(folder.Path, ApplicationConfig.ShippedRemoteConfig);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(EconomyRecordsPath(), target);
        return folder;
    }

    private sealed class RecordingAttribution : IAttributionService
    {
        public AttributionSettings? Started { get; private set; }

        public void Start(AttributionSettings settings) => Started = settings;

        public void AddCallbackParameter(string key, string value)
        {
        }

        public string GetAdid() => string.Empty;

        public void TrackAdRevenue(string source, string json)
        {
        }
    }
}
