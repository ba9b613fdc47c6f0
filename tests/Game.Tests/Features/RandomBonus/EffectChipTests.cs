/*
 * Checks the HUD chips that show a running effect, from hidden, through label and countdown, to
 * hidden again. The bonus test fixes the random draw to choose the offer, takes it in the loaded
 * game and moves time forward to the end of the bonus. The boost test starts its effect directly
 * on CoinsBoostTimeLeftStream, without an offer. Both read the chip through the Text helper, and
 * Clock builds the time that a bonus chip should show.
 */
using System.Globalization;
using Testing;
using Tovrins.Engine.UI;
using static Testing.Streams;

namespace Game.Tests.Features.RandomBonus;

/// <summary>What is running shows in the HUD: a labelled chip with its time left, from the effect's start to its end.</summary>
public sealed class EffectChipTests
{
    /// <summary>
    /// The draws 0.1, 0.5 and 0.9 fall in the first, middle and last third, which offer coins,
    /// speed and experience. Each label starts with U+FFFC, the object replacement character.
    /// </summary>
    [Theory]
    [InlineData(0.1, BonusOfferBuilder.CoinsButtonName, EffectChipsModule.CoinsChipName, "\uFFFC Bonus ×2")]
    [InlineData(0.5, BonusOfferBuilder.SpeedButtonName, EffectChipsModule.SpeedChipName, "\uFFFC ×2 speed")]
    [InlineData(0.9, BonusOfferBuilder.XpButtonName, EffectChipsModule.XpChipName, "\uFFFC ×2 experience")]
    public void A_bonus_chip_appears_with_the_bonus_counts_its_time_down_and_leaves_when_it_ends(double draw, string offerName, string chipName, string shown)
    {
        using var game = new GameHarness(random: new FixedDraws(draw)).LoadGameScene();
        var chip = game.GameScene.Find(chipName)!;
        var offer = game.GameScene.Find(offerName)!;
        // Read from the game's own configuration, so the expected times follow the configured
        // duration.
        var duration = Latest(game.Game.ApplicationLayer.Resolve<IBonusConfigStream>()).durationInSeconds;
        Assert.False(chip.ActiveSelf);

        game.Host.RunUntil(() => offer.ActiveInHierarchy && offer.GetComponent<Button>()!.Interactable, maxFrames: ShippedBonusTiming.FirstOfferFrames, what: "the offer shown");
        Assert.False(chip.ActiveSelf, "the chip showed for an offer not taken");
        game.Tap(offerName);
        game.Host.RunUntil(() => chip.ActiveSelf, maxFrames: 60 * 30, what: "the chip shown once the bonus runs");

        Assert.Equal(shown, Text(chip, EffectChipBuilder.LabelName).Content.DisplayText);
        Assert.Equal(Clock(duration), Text(chip, EffectChipBuilder.TimeLeftName).Value);
        // The extra half second keeps the check away from a whole-second edge. With a duration of
        // 60, 49.5 seconds remain and the chip must show 0:50, so the time left is rounded up.
        game.Host.Advance(10.5);
        Assert.Equal(Clock(duration - 10), Text(chip, EffectChipBuilder.TimeLeftName).Value);
        Assert.All(new[] { EffectChipsModule.CoinsChipName, EffectChipsModule.SpeedChipName, EffectChipsModule.XpChipName }.Where(n => n != chipName),
            other => Assert.False(game.GameScene.Find(other)!.ActiveSelf, other));

        // Together with the 10.5 seconds above this comes to the duration plus half a second, just
        // past the end.
        game.Host.Advance(duration - 10);
        Assert.False(chip.ActiveSelf, "the chip stayed after the bonus ended");
    }

    [Fact]
    public void The_coin_boost_chip_names_what_the_boost_does_beside_its_time_left_and_leaves_with_it()
    {
        using var game = new GameHarness().LoadGameScene();
        var chip = game.GameScene.Find(CoinBoostWidgetsBuilder.TimeLeftName)!;
        var boost = game.SceneLayer.Resolve<CoinsBoostTimeLeftStream>();
        Assert.False(chip.ActiveSelf);

        boost.BoostGain(90f, true);
        game.Host.RunFrames(2);

        Assert.True(chip.ActiveSelf);
        Assert.Equal("\uFFFC Boost ×2", Text(chip, EffectChipBuilder.LabelName).Content.DisplayText);
        Assert.Equal("1:30", Text(chip, EffectChipBuilder.TimeLeftName).Value);
        // One second more than the 90 granted, so the boost has run out.
        game.Host.Advance(91);
        Assert.False(chip.ActiveSelf, "the chip stayed after the boost ended");
    }

    private static Text Text(Tovrins.Engine.Scenes.GameObject chip, string name) => chip.FindChild(name)!.GetComponent<Text>()!;

    /// <summary>
    /// Whole minutes, then seconds padded to two digits: 90 gives "1:30" and 65 gives "1:05".
    /// </summary>
    private static string Clock(int seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
}
