/*
 * Checks how RemoteConfig turns JSON text into typed records. Snapshot puts the given fetched
 * values into the fake service and builds a RemoteConfig over them with a local default text.
 * GetValue then tries the fetched value first, falls back to the default entry with a logged error
 * when that cannot be read, and gives the empty value when neither can be used. The service and
 * the log are shared within a test, so a second Snapshot replaces the fetched values of the first.
 */
using Ads;
using Corvane.Common.Config;
using Tovrins.Engine.Logging;

namespace Framework.Tests.Config;

public sealed class RemoteConfigTests : IDisposable
{
    private const string BonusDefaults =
        """{"bonus": {"accessibleTimeInSeconds": 30, "durationInSeconds": 60, "cooldownInSeconds": 120}, "user_experiment": "B", "flag": true, "label": "x", "count": 3}""";

    private readonly MemoryLogSink _sink = new();
    private readonly FakeRemoteConfigService _service = new();

    /// <summary>
    /// Of the ordinary entries, objects, arrays, null and whole numbers are registered, so flag and
    /// label are left out. The two texts are user_experiment and level_design.
    /// </summary>
    [Fact]
    public void Defaults_are_objects_arrays_null_and_whole_numbers_plus_the_two_texts()
    {
        var config = Snapshot(BonusDefaults);

        Assert.Equal(
            new Dictionary<string, string?>
            {
                ["bonus"] = """{"accessibleTimeInSeconds":30,"durationInSeconds":60,"cooldownInSeconds":120}""",
                ["user_experiment"] = "B",
                ["count"] = "3",
            },
            _service.Defaults);
        Assert.Same(config.Defaults, _service.Defaults);

        // Whole means written as an integer: 1.0 and 2e3 are dropped although their values are
        // whole. The level_design entry is registered even though it is not a text, but with null
        // as its value.
        var more = Snapshot("""{"a": [1, 2], "b": null, "c": 1.0, "d": 2e3, "e": -4, "level_design": 5}""");
        Assert.Equal(new Dictionary<string, string?> { ["a"] = "[1,2]", ["b"] = "null", ["e"] = "-4", ["level_design"] = null }, more.Defaults);
    }

    /// <summary>
    /// The two absent fields become 0, not the 30 and 120 of the default entry: a readable fetched
    /// value replaces the default as a whole and is not merged with it.
    /// </summary>
    [Fact]
    public void Fetched_value_maps_without_fallback_and_absent_keys_stay_zero()
    {
        var config = Snapshot(BonusDefaults, ("bonus", """{"durationInSeconds": 5}"""));

        var bonus = config.GetValue<TimingRecord>("bonus");

        Assert.Equal(new TimingRecord { durationInSeconds = 5 }, bonus);
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void Unreadable_fetched_value_is_logged_and_the_local_default_is_used()
    {
        var config = Snapshot(BonusDefaults, ("bonus", "not json"));

        var bonus = config.GetValue<TimingRecord>("bonus");

        Assert.Equal(new TimingRecord { accessibleTimeInSeconds = 30, durationInSeconds = 60, cooldownInSeconds = 120 }, bonus);
        var error = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Equal("Cannot read config 'bonus' with value 'not json'", error.Message);
        Assert.NotNull(error.Exception);
    }

    /// <summary>
    /// One bad field rejects the whole value, so the duration is the default's 60. The empty text
    /// counts as a fetched value that cannot be read, not as an absent key, so it is logged too.
    /// </summary>
    [Theory]
    [InlineData("""{"durationInSeconds": 1.5}""")]             // a fraction for an integer field
    [InlineData("""{"durationInSeconds": "5"}""")]             // a text for a number
    [InlineData("""{"durationInSeconds": 99999999999}""")]     // beyond 32 bits
    [InlineData("""[1, 2, 3]""")]                              // not an object
    [InlineData("""7""")]
    [InlineData("""null""")]
    [InlineData("""{"durationInSeconds": 5""")]                // cut short
    [InlineData("")]
    public void Values_that_do_not_fit_the_record_fall_back(string fetched)
    {
        var config = Snapshot(BonusDefaults, ("bonus", fetched));

        Assert.Equal(60, config.GetValue<TimingRecord>("bonus").durationInSeconds);
        Assert.True(_sink.Contains(LogLevel.Error, $"Cannot read config 'bonus' with value '{fetched}'"));
    }

    /// <summary>
    /// DurationInSeconds differs from the field only in its first letter and is skipped like any
    /// unknown key. The duration stays 0, and nothing is logged.
    /// </summary>
    [Fact]
    public void Keys_are_case_sensitive_and_unknown_keys_are_ignored()
    {
        var config = Snapshot(BonusDefaults, ("bonus", """{"DurationInSeconds": 5, "extra": {"deep": [1]}, "cooldownInSeconds": 7}"""));

        Assert.Equal(new TimingRecord { cooldownInSeconds = 7 }, config.GetValue<TimingRecord>("bonus"));
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void Nested_records_and_enumerations_map_by_field_name()
    {
        var config = Snapshot("{}", (
            "adParametersConfig",
            """{"interstitialConfig": {"minProgression": 3, "conditionOperator": 1, "rewardedFrequency": 90}, "rewardedConfig": {"bonus": 50}}"""));

        var ads = config.GetValue<AdParametersConfig>("adParametersConfig");

        Assert.Equal(3, ads.interstitialConfig.minProgression);
        // The entry gives the enumeration as the number 1, which maps to Or.
        Assert.Equal(InterstitialConfig.BooleanOp.Or, ads.interstitialConfig.conditionOperator);
        Assert.Equal(90, ads.interstitialConfig.rewardedFrequency);
        Assert.Equal(50, ads.rewardedConfig.bonus);
        Assert.Equal(0, ads.rewardedConfig.countPerPeriod);
    }

    /// <summary>
    /// The 4 and 1.5 come from LadderRecord's field initialisers. A reference record starts from
    /// its constructed values, where a struct such as TimingRecord starts from zeros.
    /// </summary>
    [Fact]
    public void Reference_record_keeps_its_constructed_values_for_keys_the_entry_does_not_name()
    {
        var config = Snapshot("{}", ("ladder", """{"costs": [1, 2]}"""));

        var ladder = config.GetValue<LadderRecord>("ladder")!;

        Assert.Equal(4, ladder.steps);
        Assert.Equal(1.5f, ladder.factor);
        Assert.Equal([1, 2], ladder.costs!);
    }

    [Theory]
    [InlineData("""{"factor": 1e39}""")]  // beyond single precision: not infinity
    [InlineData("""{"factor": null}""")]
    [InlineData("""{"costs": [1, 2.5]}""")]
    [InlineData("""{"costs": 3}""")]
    public void Reference_record_fields_take_only_values_they_can_hold(string fetched)
    {
        // The default's 2.0 differs from the constructed 1.5, so the result shows that the whole
        // record was rejected, even where only costs was wrong.
        var config = Snapshot("""{"ladder": {"factor": 2.0}}""", ("ladder", fetched));

        Assert.Equal(2f, config.GetValue<LadderRecord>("ladder")!.factor);
        Assert.True(_sink.Contains(LogLevel.Error, "Cannot read config 'ladder'"));
    }

    /// <summary>
    /// The value is valid JSON and fits the fields, but FindProblem refuses steps below 1. Its text
    /// reaches the log through the exception, not through the message.
    /// </summary>
    [Fact]
    public void Record_that_cannot_be_computed_with_falls_back_with_its_reason()
    {
        var config = Snapshot("""{"ladder": {"steps": 2}}""", ("ladder", """{"steps": 0}"""));

        Assert.Equal(2, config.GetValue<LadderRecord>("ladder")!.steps);
        var error = Assert.Single(_sink.Entries);
        Assert.Equal("Cannot read config 'ladder' with value '{\"steps\": 0}'", error.Message);
        Assert.Contains("steps must be at least 1", error.Exception!.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The default entries fail as well: steps 0 breaks the record's rule and [1] is not an object.
    /// The result is then null for a class and all zeros for a struct.
    /// </summary>
    [Fact]
    public void Without_a_usable_default_the_empty_value_is_given()
    {
        var config = Snapshot("""{"ladder": {"steps": 0}, "bonus": [1]}""", ("ladder", "x"), ("bonus", "y"));

        Assert.Null(config.GetValue<LadderRecord>("ladder"));
        Assert.Null(config.GetValue<LadderRecord>("missing"));
        Assert.Equal(default, config.GetValue<TimingRecord>("bonus"));
        Assert.Equal(default, config.GetValue<TimingRecord>("missing"));
    }

    [Fact]
    public void Default_text_that_is_not_an_object_registers_nothing_and_says_so()
    {
        var config = Snapshot("[1]");

        Assert.Empty(config.Defaults);
        Assert.True(_sink.Contains(LogLevel.Error, "not a JSON object"));
    }

    /// <summary>
    /// A null here means that nothing was fetched. The comparison neither trims nor ignores case,
    /// so "alt " and "ALT" both keep the default design.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("ALT", true)]
    [InlineData("alt ", true)]
    [InlineData("main", true)]
    [InlineData("alt", false)]
    public void Level_design_is_the_default_unless_exactly_alt(string? fetched, bool isDefault)
    {
        var config = fetched == null ? Snapshot("{}") : Snapshot("{}", ("level_design", fetched));
        Assert.Equal(isDefault, config.IsDefaultLevelDesign);
    }

    [Fact]
    public void User_experiment_is_the_raw_text()
    {
        Assert.Equal("B", Snapshot(BonusDefaults).UserExperiment);
        // Text that looks like JSON is passed on unchanged, without being parsed.
        Assert.Equal("{\"x\":1}", Snapshot(BonusDefaults, ("user_experiment", "{\"x\":1}")).UserExperiment);
    }

    public void Dispose() => _service.Dispose();

    private RemoteConfig Snapshot(string defaults, params (string Key, string Value)[] fetched)
    {
        // Completing alone would leave the values pending, so the activation below must come
        // before the config is built. A key given twice makes ToDictionary throw.
        _service.CompleteFetch(fetched.ToDictionary(f => f.Key, f => f.Value));
        _service.ActivateFetched();
        return new RemoteConfig(defaults, _service, new Log(_sink));
    }
}
