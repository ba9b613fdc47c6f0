/*
 * Runs ApplicationConfig on a scratch folder to check which safe-area insets a world ends up with.
 * Each case writes a settings file beside a copy of the shipped remote config, may put insets on
 * the world's screen as the command line would, then loads and applies the configuration. The
 * outcome is read from the screen and from the log kept in memory.
 */
using Corvane.Analytics;
using Testing;
using Tovrins.Engine;
using Tovrins.Engine.Assets;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;

namespace Game.Tests.Startup;

public sealed class SafeAreaSettingTests
{
    // settings value, insets already given on the command line, expected insets, whether a warning is logged.
    [Theory]
    [InlineData(null, null, "0,0,0,0", false)]
    [InlineData("0,88,0,34", null, "0,88,0,34", false)]
    [InlineData("0,88,0,34", "0,40,0,0", "0,40,0,0", false)]
    [InlineData("lots", null, "0,0,0,0", true)]
    public void The_settings_insets_apply_unless_the_command_line_gave_some(string? setting, string? commandLine, string expected, bool warned)
    {
        using var folder = new ScratchFolder();
        var shipped = Path.Combine(folder.Path, ApplicationConfig.ShippedRemoteConfig);
        Directory.CreateDirectory(Path.GetDirectoryName(shipped)!);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", ApplicationConfig.ShippedRemoteConfig), shipped);
        // A null setting gives an object without the key, so the first case covers an absent
        // entry, not an empty string.
        var json = setting == null ? "{}" : $"{{ \"safeAreaInsets\": \"{setting}\" }}";
        File.WriteAllText(Path.Combine(folder.Path, ApplicationConfig.SettingsFileName), json);
        var sink = new MemoryLogSink();
        using var world = new World(new Log(sink));
        // These insets must be on the screen before ConfigureApplication runs, because that is how
        // it can tell some were given: 0,40,0,0 then stays although the settings say 0,88,0,34.
        if (commandLine != null && SafeAreaInsets.TryParse(commandLine, out var given, out _))
        {
            world.Screen.SafeAreaInsets = given;
        }

        ApplicationConfig.Load(new AssetRoot(folder.Path)).ConfigureApplication(world, new IdleAttribution());

        Assert.Equal(expected, world.Screen.SafeAreaInsets.ToString());
        Assert.Equal(warned, sink.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("safeAreaInsets", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Start does nothing; the other members throw, as applying the configuration is not expected
    /// to need them.
    /// </summary>
    private sealed class IdleAttribution : IAttributionService
    {
        public void AddCallbackParameter(string key, string value)
        {
            throw new NotImplementedException();
        }

        public string GetAdid()
        {
            throw new NotImplementedException();
        }

        public void Start(AttributionSettings settings)
        {
        }

        public void TrackAdRevenue(string source, string json)
        {
            throw new NotImplementedException();
        }
    }
}
