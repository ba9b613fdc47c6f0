/*
 * Checks the pure rules for opening destinations and lighting the badge, without running a game.
 * The highest destination id comes from the progression, and the rules combine it with the last
 * one entered.
 */
namespace Game.Tests.Features;

/// <summary>Which destinations open and when the badge lights, with 10 levels per destination.</summary>
public sealed class DestinationRulesTests
{
    private static readonly EnvironmentConfig TenLevels = new() { steps = 10 };

    [Theory]
    // progression, last entered, destinations, enterable destinations, badge
    [InlineData(0, 0, 3, 1, false)]
    [InlineData(8, 0, 3, 1, false)]
    [InlineData(9, 0, 3, 2, true)]
    [InlineData(9, 1, 3, 2, false)]
    [InlineData(19, 1, 3, 3, true)]
    [InlineData(29, 2, 3, 3, false)]
    [InlineData(29, 1, 3, 3, false)]
    [InlineData(200, 2, 3, 3, false)]
    [InlineData(0, 2, 3, 3, false)]
    [InlineData(9, 0, 1, 1, false)]
    public void Destinations_open_one_level_before_each_step_and_the_badge_waits_for_the_first_visit(
        int progression, int lastUnlocked, int destinations, int enterable, bool badge)
    {
        // Progression 9 already opens destination 1, one short of the step of 10. Progression 29
        // points at id 3, which does not exist among three destinations, so no badge lights.
        var maxId = TenLevels.GetMaxEnvId(progression, lastUnlocked);

        var open = Enumerable.Range(0, destinations).Where(i => DestinationRules.IsEnterable(i, maxId, lastUnlocked)).ToArray();

        // The open destinations must form an unbroken run from 0, not merely have the right count.
        Assert.Equal(Enumerable.Range(0, enterable), open);
        Assert.Equal(badge, DestinationRules.ShowsBadge(maxId, lastUnlocked, destinations));
    }
}
