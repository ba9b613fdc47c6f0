namespace Game.Tests.Balance;

/// <summary>The simulator names the overflow or the stall a configuration leads to, and passes a sound one.</summary>
public sealed class BalanceProblemTests
{
    [Fact]
    public void A_sound_configuration_plays_its_hour_without_a_problem()
    {
        var run = BalanceSimulator.Run(BalanceConfigurations.Read(BalanceConfigurations.Sound), BalancePlayerKind.Greedy, hours: 1);

        Assert.Empty(run.Problems);
        Assert.Equal(3600, run.PlayedSeconds);
        Assert.True(run.FinalLevel > 1 && run.Purchases.Count > 0, $"level {run.FinalLevel}, {run.Purchases.Count} purchases");

        // The peaks cover every balance sampled and every price paid, and name where they were met.
        Assert.True(run.LargestBalance.Value >= run.Samples.Max(s => s.Credits), $"{run.LargestBalance}");
        Assert.True(run.LargestPrice.Value >= run.Purchases.Max(p => p.Price), $"{run.LargestPrice}");
        Assert.True(run.LargestRevenue.Value >= run.Levels.Max(l => l.Paid), $"{run.LargestRevenue}");
        Assert.StartsWith("destination ", run.LargestBalance.What, StringComparison.Ordinal);
        Assert.Equal((double)int.MaxValue / run.LargestPrice.Value, run.LargestPrice.Margin);
    }

    [Theory]
    // A car's revenue at the top of its ladders fits, four times it (coin boost and coins bonus) does not; the
    // shortest train keeps a lap's revenue below that. No tour bonus, which the configuration check would blame.
    [InlineData(BalancePlayerKind.Greedy, """{ "tours": { "pointsPerTour": 10, "bonusPerRootPoint": 5.0, "maximumBonus": 0, "shareBaseCost": 50000, "shareCostFactor": 1.2, "maximumShares": 30 }, "trainLength": { "maximumLevel": 0, "baseLevelUpCost": 250, "levelUpCostFactor": 2.0 }, "ticket": { "maximumLevel": 40, "baseLevelUpCost": 120, "levelUpCostFactor": 1.22, "baseRevenue": 20000, "levelUpRevenueFactor": 1.15 } }""", "doubled by the coin boost")]
    // A level reward fits, three times it for a watched break does not.
    [InlineData(BalancePlayerKind.Greedy, """{ "levelUp": { "baseRevenue": 300000, "baseLevelUpWagonCount": 18, "levelUpRevenueFactor": 1.35, "levelUpWagonCountFactor": 1.24 } }""", "paid three times")]
    // A player who never spends piles up a balance past the limit within the hour.
    [InlineData(
        BalancePlayerKind.Idle,
        """{ "environmentConfig": { "steps": 12, "factors": [1.0] }, "offline": { "minimumInMinutes": 5.0, "maximumInMinutes": 360.0, "factor": 0.0001 }, "ticket": { "maximumLevel": 0, "baseLevelUpCost": 120, "levelUpCostFactor": 1.22, "baseRevenue": 5000000, "levelUpRevenueFactor": 1.15 } }""",
        "the balance of destination 1 reaches")]
    public void An_overflow_is_found_within_the_hours_or_at_the_ladders_maxima(BalancePlayerKind player, string overrides, string expected)
    {
        var file = Merge(overrides);

        var run = BalanceSimulator.Run(BalanceConfigurations.Read(file), player, hours: 1);

        var problem = Assert.Single(run.Problems, p => p.Message.Contains(expected, StringComparison.Ordinal));
        Assert.Equal(BalanceProblemKind.Overflow, problem.Kind);
    }

    [Fact]
    public void A_balance_overflow_stops_the_run_when_it_happens()
    {
        var file = Merge("""{ "environmentConfig": { "steps": 12, "factors": [1.0] }, "offline": { "minimumInMinutes": 5.0, "maximumInMinutes": 360.0, "factor": 0.0001 }, "ticket": { "maximumLevel": 0, "baseLevelUpCost": 120, "levelUpCostFactor": 1.22, "baseRevenue": 5000000, "levelUpRevenueFactor": 1.15 } }""");

        var run = BalanceSimulator.Run(BalanceConfigurations.Read(file), BalancePlayerKind.Idle, hours: 2);

        // Ten arrivals a minute at 5,000,000 each pass 2^31 in the 43rd minute.
        Assert.InRange(run.Stopped!.Seconds!.Value, 42 * 60, 44 * 60);
        Assert.Equal(run.Stopped.Seconds, run.PlayedSeconds);
        Assert.All(run.Samples, s => Assert.True(s.Credits <= int.MaxValue));
    }

    [Fact]
    public void The_end_of_the_levels_starts_the_next_tour_which_is_faster_and_plays_from_the_start()
    {
        // One level per destination: six levels in all, claimed within minutes; then the next tour begins at once.
        var run = BalanceSimulator.Run(BalanceConfigurations.Read(Merge("""{ "environmentConfig": { "steps": 1, "factors": [1.0] } }""")), BalancePlayerKind.Greedy, hours: 2);

        Assert.Empty(run.Problems);
        Assert.Equal(2 * 3600, run.PlayedSeconds);
        var first = run.Tours[0];
        Assert.Equal(run.Levels.Last(l => l.Tour == 1).Seconds, first.LevelsEndedAt!.Value, 0);
        Assert.Equal(run.LevelsEndedAt, first.LevelsEndedAt);
        Assert.True(first.Finished && first.LevelsEndedAt < 3600, $"the six levels end at {first.LevelsEndedAt} s");

        // The second tour starts where the first ended, with a bonus, from the first destination and level.
        var second = run.Tours[1];
        Assert.Equal(first.EndSeconds, second.StartSeconds);
        Assert.True(second.Bonus > 0, $"bonus {second.Bonus}");
        Assert.Equal(0, run.Destinations.Single(d => d.Tour == 2 && d.Seconds == second.StartSeconds).Destination);
        Assert.Equal(2, run.Levels.First(l => l.Tour == 2).Level);
        Assert.All(run.Tours.Where(t => t.Finished).Skip(1), t => Assert.True(t.Length < first.Length, $"tour {t.Number} lasts {t.Length} s, the first {first.Length} s"));
        Assert.All(run.Tours, t => Assert.Equal(t.Finished ? 6 - 1 : t.Levels, t.Levels));
    }

    [Theory]
    // Cars that pay nothing: no price in the first destination can ever be paid.
    [InlineData("""{ "ticket": { "maximumLevel": 40, "baseLevelUpCost": 120, "levelUpCostFactor": 1.22, "baseRevenue": 0, "levelUpRevenueFactor": 1.15 } }""", "a car pays nothing in destination 1")]
    public void A_stall_is_found_when_the_player_meets_it(string overrides, string expected)
    {
        var run = BalanceSimulator.Run(BalanceConfigurations.Read(Merge(overrides)), BalancePlayerKind.Greedy, hours: 2);

        Assert.Equal(BalanceProblemKind.Stall, run.Stopped?.Kind);
        Assert.Contains(expected, run.Stopped!.Message, StringComparison.Ordinal);
        Assert.True(run.PlayedSeconds < 2 * 3600, "a stall ends the run");
    }

    [Theory]
    [InlineData("not json {", "is not valid JSON (line 1")]
    [InlineData("[1, 2]", "must hold a JSON object")]
    [InlineData("""{ "speed": { "baseSpeed": -1 } }""", "the entry \"speed\" is refused: baseSpeed must be a positive number")]
    [InlineData("""{ "levelUp": { "baseLevelUpWagonCount": 2000000000 } }""", "the entry \"levelUp\" is refused")]
    [InlineData("""{ "stationLevel": { "minLevel": 2, "costs": [], "effects": [10] } }""", "the entry \"stationLevel\" is refused: costs must hold at least one price")]
    public void A_file_the_game_would_refuse_is_refused_with_its_reason(string file, string expected)
    {
        var refused = Assert.Throws<BalanceInputException>(() => BalanceConfigurations.Read(file));

        Assert.Contains("test.json", refused.Message, StringComparison.Ordinal);
        Assert.Contains(expected, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Entries_the_file_does_not_name_keep_the_default()
    {
        var economy = BalanceConfigurations.Read("""{ "speed": { "maximumLevel": 5, "baseLevelUpCost": 7, "levelUpCostFactor": 2.0, "baseSpeed": 6.0, "levelUpSpeedFactor": 1.1 } }""");
        var shipped = BalanceEconomy.FromDefaults(BalanceConfigurations.Defaults);

        Assert.Equal((5, 7, 6f), (economy.Speed.maximumLevel, economy.Speed.baseLevelUpCost, economy.Speed.baseSpeed));
        Assert.Equal(shipped.Ticket.baseRevenue, economy.Ticket.baseRevenue);
        Assert.Equal(shipped.Environments.factors, economy.Environments.factors);
        Assert.Empty(economy.UnknownEntries);
    }

    [Fact]
    public void Entries_the_game_does_not_know_are_named_and_change_nothing()
    {
        var economy = BalanceConfigurations.Read("""{ "sped": { "baseSpeed": 1.0 }, "ticket_": 3, "speed": { "maximumLevel": 5, "baseLevelUpCost": 7, "levelUpCostFactor": 2.0, "baseSpeed": 6.0, "levelUpSpeedFactor": 1.1 } }""");

        Assert.Equal(["sped", "ticket_"], economy.UnknownEntries);
        Assert.Equal(6f, economy.Speed.baseSpeed);
    }

    /// <summary>The sound file with <paramref name="overrides"/>'s entries over it.</summary>
    private static string Merge(string overrides)
    {
        var sound = System.Text.Json.Nodes.JsonNode.Parse(BalanceConfigurations.Sound)!.AsObject();
        foreach (var (key, value) in System.Text.Json.Nodes.JsonNode.Parse(overrides)!.AsObject().ToList())
        {
            sound[key] = value?.DeepClone();
        }

        return sound.ToJsonString();
    }
}
