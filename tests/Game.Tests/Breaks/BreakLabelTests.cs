/*
 * Loads the real game scene headless and checks the words and marks around a break, first on the
 * controls that start one and then on the card that shows it. The first two tests read the scene
 * as loaded, while the last two ask for a break through IRewardedWantToShowStream and move game
 * time on by hand. Each test has its own harness, so nothing carries over between them. SourceOf
 * and TextOf find the value to compare, from a control or from a path of object names.
 */
using Ads;
using Ads.House;
using Testing;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Game.Tests.Breaks;

/// <summary>Every control that costs a break says so, and the break card says what it pays and what closing gives.</summary>
public sealed class BreakLabelTests
{
    /// <summary>
    /// These seven rows are the same number as the starters counted in the next test, so a new
    /// control that starts a break needs a row here and a higher count there.
    /// </summary>
    [Theory]
    [InlineData(LevelUpPopupBuilder.VideoButtonName, LevelUpPopupBuilder.VideoSource)]
    [InlineData(WelcomeBackPopupBuilder.VideoButtonName, WelcomeBackPopupBuilder.VideoSource)]
    [InlineData(CoinBoostWidgetsBuilder.ButtonName, CoinBoostWidgetsBuilder.VideoSource)]
    [InlineData(BonusOfferBuilder.CoinsButtonName, BonusOfferBuilder.CoinsSource)]
    [InlineData(BonusOfferBuilder.SpeedButtonName, BonusOfferBuilder.SpeedSource)]
    [InlineData(BonusOfferBuilder.XpButtonName, BonusOfferBuilder.XpSource)]
    [InlineData(GoldenTicketBuilder.ButtonName, GoldenTicketBuilder.Source)]
    public void A_control_that_starts_a_break_carries_the_play_mark_and_the_break_length(string control, string source)
    {
        using var game = new GameHarness().LoadGameScene();
        var button = game.GameScene.Find(control)!;

        Assert.Equal(source, SourceOf(button));
        // Single fails on two marks as well as on none. Inactive children are searched too, so a
        // control in a closed popup is checked like a visible one.
        var mark = Assert.Single(button.GetComponentsInChildren<BreakMark>(includeInactive: true));
        Assert.Equal("5 s", mark._length!.Value);
        Assert.NotNull(mark.GameObject.FindChild("Play"));
        // The source string ties the button to its reward line on the card, so a renamed source
        // must change in both places.
        Assert.True(HouseBreakCardBuilder.RewardTerms.ContainsKey(source), $"the break card has no line for {source}");
    }

    [Fact]
    public void No_control_of_the_scene_starts_a_break_without_its_mark()
    {
        using var game = new GameHarness().LoadGameScene();
        var all = game.GameScene.Roots.SelectMany(root => root.GetComponentsInChildren<Component>(includeInactive: true)).ToList();
        var starters = all.OfType<RewardedButton>().Select(b => b.GameObject)
            .Concat(all.OfType<RewardedBlockingButton>().Select(b => b.GameObject))
            .ToList();

        // The exact count also keeps the next check honest, because Assert.All passes on an empty
        // list.
        Assert.Equal(7, starters.Count);
        Assert.All(starters, starter => Assert.Single(starter.GetComponentsInChildren<BreakMark>(includeInactive: true)));
    }

    [Fact]
    public void The_break_card_says_what_it_pays_that_closing_gives_nothing_and_then_that_the_reward_was_earned()
    {
        using var game = new GameHarness().LoadGameScene();
        game.Host.Advance(1);
        var panel = game.GameScene.Find("HouseBreakPanel")!;
        var canvas = game.GameScene.Find("HouseBreakCanvas")!.GetComponent<Canvas>()!;

        // The subscription is held until the test ends, so the request outlives the break and the
        // earned message after it.
        using var asking = game.SceneLayer.Resolve<IRewardedWantToShowStream>().ShowImmediate(LevelUpPopupBuilder.VideoSource).Subscribe();
        game.Host.Advance(1);

        Assert.Equal("At the end: the level reward ×3", TextOf(game, HouseBreakCardBuilder.RewardName));
        Assert.Equal("Close: no reward", TextOf(game, HouseBreakCard.CloseButtonName, "Label"));
        Assert.False(game.GameScene.Find(HouseBreakCardBuilder.EarnedName)!.ActiveSelf);

        // The 600 frames are a ceiling, not a wait: the run stops at the first check that finds
        // nothing playing.
        game.Host.RunUntil(() => game.SceneLayer.Resolve<HouseBreakPlayer>().Playing == null, maxFrames: 60 * 10, what: "the break's end");
        game.Host.RunFrames(2);

        Assert.True(panel.ActiveSelf, "the card went without saying the reward was earned");
        Assert.Equal("Reward earned!", TextOf(game, HouseBreakCardBuilder.EarnedName));
        Assert.False(game.GameScene.Find(HouseBreakCard.CloseButtonName)!.ActiveInHierarchy);
        // The card outlives the break here, with Playing already null, so its canvas must let taps
        // through until the panel hides and raycasts come back on.
        Assert.False(canvas.RaycastEnabled, "the earned card takes taps meant for the game");

        game.Host.Advance(2);
        Assert.False(panel.ActiveSelf);
        Assert.True(canvas.RaycastEnabled);
    }

    [Fact]
    public void A_break_closed_early_says_nothing_was_earned_and_goes_at_once()
    {
        using var game = new GameHarness().LoadGameScene();
        game.Host.Advance(1);
        using var asking = game.SceneLayer.Resolve<IRewardedWantToShowStream>().ShowImmediate(CoinBoostWidgetsBuilder.VideoSource).Subscribe();
        game.Host.Advance(1);
        Assert.Equal("At the end: ×2 coins for a while", TextOf(game, HouseBreakCardBuilder.RewardName));

        // About one second has run of the 5 s that the marks announce, so this close comes well
        // before the reward is due.
        game.Tap(HouseBreakCard.CloseButtonName);
        game.Host.RunFrames(2);

        // Two frames are enough for the panel to go, whereas after an earned break it is still up
        // at that point.
        Assert.False(game.GameScene.Find("HouseBreakPanel")!.ActiveSelf);
        Assert.False(game.GameScene.Find(HouseBreakCardBuilder.EarnedName)!.ActiveSelf);
    }

    /// <summary>
    /// A control without a RewardedButton is read through its RewardedBlockingButton; one with
    /// neither fails here with a null reference.
    /// </summary>
    private static string SourceOf(GameObject button) =>
        button.GetComponent<RewardedButton>()?._source ?? button.GetComponent<RewardedBlockingButton>()!._source;

    /// <summary>
    /// The first name is looked up in the whole scene and each later one under the object found
    /// before it, so a close button's name followed by "Label" reads the text on that button. At
    /// least one name is required.
    /// </summary>
    private static string TextOf(GameHarness game, params string[] path) =>
        path.Skip(1).Aggregate(game.GameScene.Find(path[0])!, (node, name) => node.FindChild(name)!).GetComponent<Text>()!.Value;
}
