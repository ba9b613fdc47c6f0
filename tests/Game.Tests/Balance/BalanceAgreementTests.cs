using System.Globalization;
using System.Text;
using Testing;

namespace Game.Tests.Balance;

/// <summary>The simulator and the running game, played by the same rules, agree on the first hour.</summary>
public sealed class BalanceAgreementTests
{
    private const double Hour = 3600;

    [Theory]
    [InlineData(BalancePlayerKind.Greedy)]
    [InlineData(BalancePlayerKind.Idle)]
    public void The_first_hour_reaches_the_same_levels_and_purchases_within_one_step(BalancePlayerKind kind)
    {
        var economy = BalanceEconomy.FromDefaults(BalanceConfigurations.Defaults);
        using var game = new GameHarness().LoadGameScene();
        var player = new GreedyGamePlayer(game, economy, kind);

        player.Play(Hour);
        // The game on this branch offers no random bonus, coin boost or golden ticket yet; the player here takes none.
        var simulated = BalanceSimulator.Run(economy, kind, hours: 1, BalanceOffers.None);

        var report = new StringBuilder().Append(CultureInfo.InvariantCulture, $"level: game {player.User.Progression + 1}, simulator {simulated.FinalLevel}");
        var agree = Math.Abs(player.User.Progression + 1 - simulated.FinalLevel) <= 1;
        var destinations = Math.Max(player.User.LastEnvironmentUnlocked + 1, simulated.Destinations.Count);
        for (var destination = 0; destination < destinations; destination++)
        {
            foreach (var ladder in Enum.GetValues<BalanceLadder>())
            {
                var inGame = player.Level(ladder, destination);
                var d = destination;
                var inSimulator = simulated.Purchases.Count(p => p.Destination == d && p.Ladder == ladder);
                report.Append(CultureInfo.InvariantCulture, $"; destination {destination + 1} {ladder}: {inGame}/{inSimulator}");
                agree &= Math.Abs(inGame - inSimulator) <= 1;
            }
        }

        Assert.True(simulated.Levels.Count > 3 && (kind == BalancePlayerKind.Idle || simulated.Purchases.Count > 50), $"an hour plays more than this: {report}");
        Assert.True(agree, report.ToString());
    }
}
