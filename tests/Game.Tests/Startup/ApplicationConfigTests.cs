using Corvane.Analytics;
using Testing;
using Tovrins.Engine;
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
        using var folder = new ScratchFolder();
        if (settings != null)
        {
            File.WriteAllText(Path.Combine(folder.Path, ApplicationConfig.SettingsFileName), settings);
        }

        using var world = new World(NullLog.Instance);
        var attribution = new RecordingAttribution();
        ApplicationConfig.Load(folder.Path).ConfigureApplication(world, attribution);

        Assert.Equal(expected, world.Time.TargetFrameRate);
        Assert.Equal(AttributionEnvironment.Production, attribution.Started!.Environment);
        Assert.Null(attribution.Started.Signature);
    }

    [Fact]
    public void A_damaged_settings_file_is_refused_with_its_path()
    {
        using var folder = new ScratchFolder();
        File.WriteAllText(Path.Combine(folder.Path, ApplicationConfig.SettingsFileName), "{ \"targetFps\": \"fast\"");

        var error = Assert.Throws<InvalidDataException>(() => ApplicationConfig.Load(folder.Path));

        Assert.Contains(ApplicationConfig.SettingsFileName, error.Message, StringComparison.Ordinal);
    }

    private sealed class RecordingAttribution : IAttributionService
    {
        public AttributionSettings? Started { get; private set; }

        public void Start(AttributionSettings settings) => Started = settings;
    }
}
