/*
 * Plays the level-up popup from the button that opens it to whatever follows the claim. One test
 * listens to the credit movements and tells a plain claim, a fully watched break and a break
 * closed early apart by what was paid. The others use ClaimInto, which brings the player to a
 * chosen progression by way of the popup, and then look at which follow-up is active. The amounts
 * expected come from Reward and ArrivalRevenue, which ask the game's own configs, so they must be
 * read before the level changes.
 */
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;
using static Testing.Streams;

namespace Game.Tests.Gameplay;

/// <summary>The level-up popup played through the whole game: its reward, its video and its follow-ups.</summary>
public sealed class LevelUpPopupTests
{
    /// <summary>
    /// The ways a player can leave the popup. The last one ends the break early and returns to a
    /// popup that is still open.
    /// </summary>
    public enum Ending
    {
        Collected,
        Watched,
        BreakClosed,
    }

    [Theory]
    [InlineData(Ending.Collected, 1)]
    [InlineData(Ending.Watched, 3)]
    [InlineData(Ending.BreakClosed, 0)]
    public void The_popup_pays_the_level_reward_once_or_three_times_after_a_watched_break(Ending ending, int paidTimes)
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        // Computed before the claim, because the formula takes the user and a higher progression
        // could give another amount.
        var reward = Reward(game, user);
        var button = game.GameScene.Find("LevelUpButton")!;
        var popup = game.GameScene.Find(LevelUpPopupBuilder.PopupName)!;
        // Arrivals are paid under the same reason; the reward is told apart from them by its amount.
        var arrival = ArrivalRevenue(game, user);
        // If both amounts were equal, the filter below would drop the reward too and the test
        // would prove nothing.
        Assert.NotEqual(arrival, reward);
        var paid = new List<int>();
        // Subscribed before the wait, so payments are gathered from the first arrival until the
        // test ends.
        using var watch = game.Credits.Subscribe(m =>
        {
            if (m.reason == CreditMovementReason.Progression && m.amount != arrival)
            {
                paid.Add(m.amount);
            }
        });

        // Nothing is filled in by hand here: the trains' own arrivals have to complete the first
        // level, so the limit is wide, at 36,000 frames.
        game.Host.RunUntil(() => button.ActiveSelf, maxFrames: 60 * 600, what: "level-up button shown");
        game.Tap("LevelUpButton");
        Assert.True(popup.ActiveSelf, "the level-up button opened no popup");
        Assert.Equal(reward.Abbreviate(), game.GameScene.Find(LevelUpPopupBuilder.RewardTextName)!.GetComponent<Text>()!.Value);

        switch (ending)
        {
            case Ending.Collected:
                game.Tap(LevelUpPopupBuilder.CloseButtonName);
                break;
            case Ending.Watched:
                PlayBreak(game, closeEarly: false);
                break;
            case Ending.BreakClosed:
                PlayBreak(game, closeEarly: true);
                break;
        }

        game.Host.RunFrames(30);
        // Three times means a single movement of the triple amount. With a reward of 50, a watched
        // break must give one payment of 150, not three of 50.
        Assert.Equal(paidTimes == 0 ? [] : new[] { paidTimes * reward }, paid);
        // Closing the break early claims nothing: no level, no pay, and both popup and button
        // remain for another try.
        Assert.Equal(paidTimes == 0 ? 0 : 1, user.Progression);
        Assert.Equal(paidTimes == 0, popup.ActiveSelf);
        Assert.Equal(paidTimes == 0, button.ActiveSelf);
    }

    /// <summary>
    /// Names the levels on and around the two follow-ups, so that each is shown to come at its own
    /// level and not next to it.
    /// </summary>
    public enum Boundary
    {
        BeforeRating,
        Rating,
        AfterRating,
        BeforeNewDestination,
        NewDestination,
    }

    [Theory]
    [InlineData(Boundary.BeforeRating, false, false)]
    [InlineData(Boundary.Rating, false, true)]
    [InlineData(Boundary.AfterRating, false, false)]
    [InlineData(Boundary.BeforeNewDestination, false, false)]
    [InlineData(Boundary.NewDestination, true, false)]
    public void After_the_popup_a_new_destination_is_announced_or_else_the_rating_prompt_at_its_level(Boundary boundary, bool newDestination, bool rating)
    {
        // The store address has to be set, since the rating prompt is not shown without one.
        using var assets = new AssetsWithSettings(AssetsWithSettings.Addresses);
        using var game = new GameHarness(assets: assets.Root).LoadGameScene();
        var user = game.LoggedUser();
        var app = game.Game.ApplicationLayer;
        var environment = Latest(app.Resolve<IEnvironmentConfigStream>());
        var ratingLevel = Latest(app.Resolve<IRateMeConfigStream>()).levelIndex;
        // Searches for the first progression that opens a destination. First throws if none is
        // found up to 1000, so the cases cannot run on a made-up value.
        var unlocking = Enumerable.Range(1, 1000).First(environment.JustUnlockedNewEnv);
        // A progression that met both conditions would make the expected results contradict each
        // other, so the configs must keep them apart.
        Assert.NotEqual(ratingLevel - 1, unlocking);

        // The progression the level-up leads to; the rating level counts from 1.
        var reached = boundary switch
        {
            Boundary.BeforeRating => ratingLevel - 2,
            Boundary.Rating => ratingLevel - 1,
            Boundary.AfterRating => ratingLevel,
            Boundary.BeforeNewDestination => unlocking - 1,
            _ => unlocking,
        };
        // With a rating level of 5, the three rating cases claim into progression 3, 4 and 5, and
        // only 4 expects the prompt.
        ClaimInto(game, user, reached);

        var newEnv = game.GameScene.Find(LevelUpPopupBuilder.NewEnvPopupName)!;
        var rateMe = game.GameScene.Find(LevelUpPopupBuilder.RateMePopupName)!;
        Assert.Equal(reached, user.Progression);
        Assert.False(game.GameScene.Find(LevelUpPopupBuilder.PopupName)!.ActiveSelf, "the level-up popup stayed");
        Assert.Equal(newDestination, newEnv.ActiveSelf);
        Assert.Equal(rating, rateMe.ActiveSelf);
        if (newDestination)
        {
            var localisation = app.Resolve<Tovrins.Engine.Localisation.LocalisationManager>();
            // Destinations count from 0 and the terms from 1, so reaching destination 1 looks up
            // subtitle2.
            var term = $"game/popup/destinations/subtitle{environment.GetMaxEnvId(user) + 1}";
            // Checked before the comparison, so that the popup and the test cannot agree on the
            // outcome of a term that is missing.
            Assert.True(localisation.HasTerm(term), term);
            Assert.Equal(localisation.GetTerm(term), NameOn(newEnv));
            game.Tap(LevelUpPopupBuilder.NewEnvCloseButtonName);
            Assert.False(newEnv.ActiveSelf, "the new-destination popup stayed");
        }

        if (rating)
        {
            game.Tap(LevelUpPopupBuilder.RateMeCloseButtonName);
            Assert.False(rateMe.ActiveSelf, "the rating prompt stayed");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rating_prompt_offers_the_store_page_beside_later_and_is_not_shown_without_one(bool storePageSet)
    {
        var opener = new RecordingOpener();
        // The empty list leaves the settings without a store address, which is the one difference
        // between the two cases.
        using var assets = new AssetsWithSettings(storePageSet ? AssetsWithSettings.Addresses : []);
        using var game = new GameHarness(addressOpener: opener, assets: assets.Root).LoadGameScene();
        var user = game.LoggedUser();
        var ratingLevel = Latest(game.Game.ApplicationLayer.Resolve<IRateMeConfigStream>()).levelIndex;

        ClaimInto(game, user, ratingLevel - 1);

        var rateMe = game.GameScene.Find(LevelUpPopupBuilder.RateMePopupName)!;
        // The claim has to go through in both cases; a missing store page holds back the prompt
        // alone.
        Assert.Equal(ratingLevel - 1, user.Progression);
        Assert.Equal(storePageSet, rateMe.ActiveSelf);
        if (storePageSet)
        {
            Assert.True(game.GameScene.Find(LevelUpPopupBuilder.RateMeCloseButtonName)!.ActiveInHierarchy);
            game.Tap(LevelUpPopupBuilder.RateMeRateButtonName);
            // Exactly one opened address may match, so a tap that opened the page twice would
            // fail. The recorder stands in for the platform, and nothing leaves the test.
            Assert.Single(opener.Opened, address => address.StartsWith("https://tovrins.example/store/details?id=", StringComparison.Ordinal));
            Assert.False(rateMe.ActiveSelf, "the rating prompt stayed after rating");
        }
    }

    /// <summary>Raises the player to one level short of <paramref name="reached"/>, fills it and claims it from the popup.</summary>
    private static void ClaimInto(GameHarness game, User user, int reached)
    {
        // Each call claims exactly one level, so the target must be above the current progression;
        // a target already reached would be overshot by one.
        var app = game.Game.ApplicationLayer;
        var levelUp = Latest(app.Resolve<ILevelUpConfigStream>());
        var environment = Latest(app.Resolve<IEnvironmentConfigStream>());
        while (user.Progression < reached - 1)
        {
            user.IncrementLevel();
        }

        // Worked out after the levels are raised, as the count needed depends on the level the
        // player is at.
        var missing = levelUp.ComputeWagonCount(user, environment) - user.CurrentWagonCount;
        // Starts at 1 and so leaves the last arrival to the running game. If 10 are needed and 3
        // are done, 7 are missing, 6 are added here and a train brings the tenth, which makes the
        // button appear.
        for (var i = 1; i < missing; i++)
        {
            user.IncrementWagonCount(false);
        }

        var button = game.GameScene.Find("LevelUpButton")!;
        game.Host.RunUntil(() => button.ActiveSelf, maxFrames: 60 * 120, what: "level-up button shown");
        game.Tap("LevelUpButton");
        game.Tap(LevelUpPopupBuilder.CloseButtonName);
        // Leaves 30 frames for the popup to go and a follow-up to open before the caller looks.
        game.Host.RunFrames(30);
    }

    private static void PlayBreak(GameHarness game, bool closeEarly)
    {
        var video = game.GameScene.Find(LevelUpPopupBuilder.VideoButtonName)!.GetComponent<Button>()!;
        // The button exists before a break is ready, so the tap must wait until it can be pressed.
        game.Host.RunUntil(() => video.Interactable, maxFrames: 60 * 10, what: "a break ready");
        game.Tap(LevelUpPopupBuilder.VideoButtonName);
        if (closeEarly)
        {
            // The close button may be absent, hidden or not yet pressable, and each of these
            // counts as not ready, so the condition can be asked from the first frame on.
            var close = () => game.GameScene.Find("HouseBreakCloseButton") is { ActiveInHierarchy: true } c && c.GetComponent<Button>()!.Interactable;
            game.Host.RunUntil(close, maxFrames: 60 * 10, what: "the break's close button");
            game.Tap("HouseBreakCloseButton");
        }
        else
        {
            var popup = game.GameScene.Find(LevelUpPopupBuilder.PopupName)!;
            // A break watched to its end closes the popup by itself, so its closing is the sign to
            // wait for. The limit is 1,800 frames.
            game.Host.RunUntil(() => !popup.ActiveSelf, maxFrames: 60 * 30, what: "the watched break closing the popup");
        }
    }

    /// <summary>
    /// Single makes the test fail if the popup holds no text called Name, or more than one.
    /// </summary>
    private static string NameOn(GameObject root) =>
        root.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.GameObject.Name == "Name").Value;

    private static int Reward(GameHarness game, User user)
    {
        var app = game.Game.ApplicationLayer;
        return Latest(app.Resolve<ILevelUpConfigStream>()).ComputeRevenue(0, Latest(app.Resolve<IEnvironmentConfigStream>()), user);
    }

    /// <summary>
    /// The revenue of one arrival at destination 0, used to recognise arrivals among the credit
    /// movements. It holds only while the upgrades stay as they were when it was read.
    /// </summary>
    private static int ArrivalRevenue(GameHarness game, User user)
    {
        var app = game.Game.ApplicationLayer;
        return Latest(app.Resolve<ITicketConfigStream>()).ComputeRevenue(
            user,
            0,
            Latest(app.Resolve<IStationLevelConfigStream>()),
            Latest(app.Resolve<ICityLevelConfigStream>()),
            Latest(app.Resolve<ILifeLevelConfigStream>()),
            Latest(app.Resolve<IEnvironmentConfigStream>()));
    }

    private sealed class RecordingOpener : Tovrins.Engine.Platform.IAddressOpener
    {
        public List<string> Opened { get; } = [];

        /// <summary>
        /// Reports success each time, so the game carries on as if the page had opened.
        /// </summary>
        public bool Open(string address)
        {
            Opened.Add(address);
            return true;
        }
    }
}
