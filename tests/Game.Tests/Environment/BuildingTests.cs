/*
 * Checks when the look of a building is visible and when it bursts particles. The first test asks
 * the range rule directly; the second buys a level through the station button of a running game
 * and watches the object and its particle count.
 */
using Corvane.Particles;
using Tovrins.Engine.Particles;
using Tovrins.Engine.Scenes;

namespace Game.Tests.Environment;

public sealed class BuildingTests
{
    [Theory]
    [InlineData(2, 5, "0:False 1:False 2:True 3:True 4:True 5:False 6:False")]
    [InlineData(3, 0, "0:False 1:False 2:False 3:True 4:True 5:True 6:True")]
    public void A_building_look_is_shown_for_its_range_of_levels(int from, int until, string expected)
    {
        // The lower bound is inclusive and the upper exclusive: (2, 5) shows levels 2, 3 and 4. An
        // upper bound of 0 means no end, so (3, 0) shows 3 and above.
        var look = new GameObject("Look").AddComponent(new StationBehaviour { visibilityBound = (from, until) });

        Assert.Equal(expected, string.Join(' ', Enumerable.Range(0, 7).Select(level => $"{level}:{look.IsShownAt(level)}")));
    }

    [Theory]
    [InlineData(0, 1, false, 0)]
    [InlineData(1, 2, true, 1)]
    [InlineData(2, 3, true, 0)]
    public void Buying_the_first_level_of_a_look_shows_it_with_a_burst_but_starting_there_does_not(
        int startLevel, int boughtLevel, bool shownAfter, int bursts)
    {
        StationBehaviour? look = null;
        ParticleSystem? particles = null;
        using var game = new GameplayFixture(
            environments: 1,
            prepare: user =>
            {
                user.SetStationLevel(0, startLevel);
                // Gives the player enough credits for the purchase that the click makes.
                user.CreditRewardReceived(0, 10_000, false);
            },
            decorate: (root, _) =>
            {
                particles = new GameObject("Sparks", root).AddComponent(new ParticleSystem());
                var point = new GameObject("Point", root);
                look = new GameObject("StationLook", root).AddComponent(new StationBehaviour
                {
                    visibilityBound = (2, 5),
                    fxSpawningPoints = [point.Transform],
                    particleSystems = [new ParticlesData(particles, 4)],
                });
            });
        // A profile already at level 2 starts with the look shown but no particles; the burst
        // belongs to the purchase.
        Assert.Equal(startLevel >= 2, look!.GameObject.ActiveSelf);
        Assert.Equal(0, particles!.ParticleCount);

        game.StationButton.Click();

        Assert.Equal(boughtLevel, game.User.GetStationLevel(0));
        Assert.Equal(shownAfter, look.GameObject.ActiveSelf);
        // Only the step from 1 to 2 enters the range and emits the 4 particles; from 2 to 3 the
        // look was already visible.
        Assert.Equal(bursts * 4, particles.ParticleCount);
    }
}
