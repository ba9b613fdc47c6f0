/*
 * Exercises the stations panel, its rows and its badge in the whole game. Each test brings the
 * user to a known progression, level and balance with the helpers, lets frames run so that the
 * scene follows, and then taps buttons and reads the scene back. Progression counts from 0 while
 * the labels show player levels from 1, so a row that opens at progression 1 asks for level 2.
 * Credits and building levels belong to an environment, and the tests work on environment 0.
 */
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Logging;
using Tovrins.Engine.UI;

namespace Game.Tests.Gameplay;

/// <summary>The stations panel through the whole game: opening, the rows' rules, the badge, buying and closing.</summary>
public sealed class StationsPopupTests
{
    // Shipped configuration: the station row opens at progression 1 and its ladder costs 250, 1,000, ... 137,000.
    private const int StationUnlock = 1;
    /// <summary>
    /// Used as the exact border: with 250 credits the first station can be bought, with 249 it
    /// cannot.
    /// </summary>
    private const int FirstStationCost = 250;

    /// <summary>
    /// Each row breaks one rule at a time or none: locked, one credit short, or maxed. The City
    /// case sits at progression 4, player level 5, one short of the level 6 it needs. A maxed row
    /// keeps the last price as its cost text.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, bool, string> RowStates => new()
    {
        // row, progression, credits, level, interactable, max, cost text ("L<n>": the level needed, "#<n>": n abbreviated)
        { "Station", 0, 1_000_000, 0, false, false, "L2" },
        { "Station", StationUnlock, FirstStationCost, 0, true, false, "250" },
        { "Station", StationUnlock, FirstStationCost - 1, 0, false, false, "250" },
        { "Station", StationUnlock, 1_000_000, 6, false, true, "#137000" },
        { "Work", StationUnlock, 1_000_000, 0, false, false, "L3" },
        { "Work", 2, 1_000_000, 0, true, false, "180" },
        { "City", 4, 1_000_000, 0, false, false, "L6" },
    };

    /// <summary>
    /// Covers both conditions of the badge: a million credits do not light it while the rows are
    /// locked, and an open row does not light it one credit short.
    /// </summary>
    public static TheoryData<int, int, bool> Badges => new()
    {
        // progression, credits of environment 0, badge lit
        { 0, 1_000_000, false },
        { StationUnlock, FirstStationCost, true },
        { StationUnlock, FirstStationCost - 1, false },
    };

    [Theory]
    [MemberData(nameof(RowStates))]
    public void A_row_is_buyable_only_when_unlocked_affordable_and_not_maxed(
        string row, int progression, int credits, int level, bool interactable, bool max, string costText)
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        LevelUp(user, progression);
        SetLevel(user, row, level);
        SetCredits(user, 0, credits);
        // The state is set behind the scene's back, so frames have to run before the panel can be
        // expected to show it.
        game.Host.RunFrames(2);

        game.Tap("StationsButton");

        var button = game.GameScene.Find($"{row}Button")!;
        var animator = button.GetComponent<Animator>()!;
        var cost = button.FindChild("Cost")!.GetComponent<Text>()!;
        var localisation = game.Game.ApplicationLayer.Resolve<LocalisationManager>();
        // The first character picks how the expected text is made: "L2" becomes the translated
        // level label with 2, "#137000" the abbreviated number, and anything else is taken as it
        // stands.
        var expectedCost = costText[0] switch
        {
            'L' => localisation.GetTerm(StationsPopupController.LevelTerm, Number(costText)),
            '#' => NumberAbbreviationExtension.Abbreviate(Number(costText)),
            _ => costText,
        };
        Assert.True(game.GameScene.Find("StationsPopup")!.ActiveSelf);
        Assert.Equal(interactable, button.GetComponent<Button>()!.Interactable);
        // The animator is checked beside the button, as the row's look and its reaction to taps
        // are separate states that have to agree.
        Assert.Equal(interactable, animator.GetBool(StationsRowAnimator.Enabled));
        Assert.Equal(max, animator.GetBool(StationsRowAnimator.Max));
        Assert.Equal(expectedCost, cost.Value);

        // A tap on a row that cannot be bought buys nothing.
        var before = user.GetCredits(0);
        // A buyable row is left alone here; the purchase itself has its own test.
        if (!interactable)
        {
            game.Tap($"{row}Button");
            Assert.Equal(level, GetLevel(user, row));
            Assert.Equal(before, user.GetCredits(0));
        }
    }

    [Theory]
    [MemberData(nameof(Badges))]
    public void The_badge_is_lit_while_the_environment_can_buy_a_building(int progression, int credits, bool lit)
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        LevelUp(user, progression);
        SetCredits(user, 0, credits);
        game.Host.RunFrames(2);

        Assert.Equal(lit, game.GameScene.Find("StationsNew")!.ActiveSelf);
    }

    [Fact]
    public void Only_the_selected_environment_lights_the_badge()
    {
        // The last of four unlocked environments is selected; its rows open only at a far higher player level.
        using var game = new Performance.FullTrainsGame();
        User? user = null;
        // The stream hands over the logged-in user during Subscribe, so the subscription can end
        // at once.
        using (game.Game.ApplicationLayer.Resolve<IUserLoggedStream>().Subscribe(u => user = u))
        {
        }

        Assert.Equal(Performance.FullTrainsGame.Shown, user!.CurrentEnvironmentId);
        LevelUp(user, StationUnlock);
        // The credits go to environment 0, which is not the selected one. They would pay for its
        // first station, so a lit badge would mean that the wrong environment was looked at.
        SetCredits(user, 0, 1_000_000);
        game.Host.RunFrames(2);

        Assert.False(game.World.Scenes.ActiveScene!.Find("StationsNew")!.ActiveSelf);
    }

    [Fact]
    public void The_badge_follows_the_credits_the_train_earns()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        LevelUp(user, StationUnlock);
        SetCredits(user, 0, 0);
        game.Host.RunFrames(2);
        var badge = game.GameScene.Find("StationsNew")!;
        Assert.False(badge.ActiveSelf);

        // Nothing is granted here: the balance has to grow from 0 to 250 by the train's own
        // earnings. The limit of 36,000 frames is ten minutes at 60 frames a second.
        game.Host.RunUntil(() => user.GetCredits(0) >= FirstStationCost, maxFrames: 60 * 600, what: "credits for a station");
        // One more frame, so the badge can react to the credits that ended the wait.
        game.Host.RunFrames(1);

        Assert.True(badge.ActiveSelf);
    }

    [Fact]
    public void Opening_the_panel_makes_every_row_text_with_its_value()
    {
        using var game = new GameHarness().LoadGameScene();

        game.Tap("StationsButton");
        game.Host.RunFrames(30);

        Assert.True(game.GameScene.Find("StationsPopup")!.ActiveSelf);
        // Looks for the warning in the log and not at the texts, so it covers each row without
        // naming them.
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("got no value", StringComparison.Ordinal));
    }

    [Fact]
    public void Opening_the_panel_and_buying_a_station_spends_its_price_closes_the_panel_and_changes_the_station()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        LevelUp(user, StationUnlock);
        // Comes before the subscription below, so this grant is not among the recorded movements.
        SetCredits(user, 0, 10_000);
        var movements = new List<CreditMovement>();
        using var subscription = game.Credits.Subscribe(movements.Add);
        game.Host.RunFrames(2);
        var looks = game.GameScene.Find("Environment0")!.GetComponentsInChildren<StationBehaviour>(includeInactive: true);
        // Keeps the parts whose visibility differs between levels 0 and 1, since the others could
        // not show that the station changed. Inactive ones were included in the search, because
        // parts of level 1 may still be hidden.
        var firstLevelLooks = looks.Where(look => look.IsShownAt(1) != look.IsShownAt(0)).ToList();
        // Without this, both checks over the list would pass on an empty one.
        Assert.NotEmpty(firstLevelLooks);
        Assert.All(firstLevelLooks, look => Assert.Equal(look.IsShownAt(0), look.GameObject.ActiveSelf));
        var popup = game.GameScene.Find("StationsPopup")!;
        Assert.False(popup.ActiveSelf);

        game.Tap("StationsButton");
        Assert.True(popup.ActiveSelf);
        var effect = game.GameScene.Find("StationRow")!.FindChild("Effect")!.GetComponent<Text>()!;
        Assert.Contains("3", effect.Value, StringComparison.Ordinal);

        // The balance just before the purchase, read here so that the comparison after it covers
        // the price alone.
        var spent = user.GetCredits(0);
        game.Tap("StationButton");

        Assert.Equal(1, user.GetStationLevel(0));
        // From 10,000 credits, 9,750 remain.
        Assert.Equal(spent - FirstStationCost, user.GetCredits(0));
        // The spending is also reported as a movement, negative and under the station's object
        // name.
        Assert.Contains(movements, m => m.amount == -FirstStationCost && m.objectId == StationLevelStream.ObjectName && m.reason == CreditMovementReason.Custom);
        Assert.False(popup.ActiveSelf);
        Assert.All(firstLevelLooks, look => Assert.Equal(look.IsShownAt(1), look.GameObject.ActiveSelf));

        // Reopened, the row offers the next level at its new price.
        game.Tap("StationsButton");
        Assert.Equal(NumberAbbreviationExtension.Abbreviate(1000), game.GameScene.Find("StationButton")!.FindChild("Cost")!.GetComponent<Text>()!.Value);
        Assert.Contains("5", effect.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_language_relabels_the_open_panel_at_once()
    {
        using var game = new GameHarness().LoadGameScene();
        var localisation = game.Game.ApplicationLayer.Resolve<LocalisationManager>();
        // Fixes the starting language, since the labels compared below are written out in English.
        localisation.SetLanguage("en");
        game.Host.RunFrames(2);
        game.Tap("StationsButton");
        var cost = game.GameScene.Find("CityButton")!.FindChild("Cost")!.GetComponent<Text>()!;
        var title = game.GameScene.Find("CityRow")!.FindChild("Name")!.GetComponent<Text>()!;
        Assert.Equal("Level 6", cost.Value);
        Assert.Equal("City", title.Value);

        localisation.SetLanguage("pt");

        // Read straight after the switch, with the panel still open and no frame in between. The
        // label with a number in it has to be rebuilt too, not just the plain name.
        Assert.Equal("Nível 6", cost.Value);
        Assert.Equal("Cidade", title.Value);
    }

    [Fact]
    public void The_close_button_hides_the_panel_after_its_press_and_buys_nothing()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        LevelUp(user, StationUnlock);
        SetCredits(user, 0, 10_000);
        game.Host.RunFrames(2);
        game.Tap("StationsButton");
        var popup = game.GameScene.Find("StationsPopup")!;

        game.Tap("StationsCloseButton");
        // The panel closes after the button's press animation, so time has to pass before it can
        // be found hidden.
        game.Host.Advance(0.5);

        Assert.False(popup.ActiveSelf);
        // There were credits enough for a station, so an unchanged level and balance show that the
        // tap did not reach a row.
        Assert.Equal(0, user.GetStationLevel(0));
        Assert.Equal(10_000, user.GetCredits(0));
    }

    [Fact]
    public void Rows_stand_in_the_order_of_their_configured_minimum_level()
    {
        using var game = new GameHarness().LoadGameScene();
        game.Host.RunFrames(2);

        // Shipped minimum levels: station 2, work 3, life 4, city 6.
        var ys = new[] { "StationRow", "WorkRow", "LifeRow", "CityRow" }
            .Select(name => ((RectTransform)game.GameScene.Find(name)!.Transform).AnchoredPosition.Y)
            .ToArray();

        // The rows lie 245 apart and Y falls downwards, so the lowest minimum level stands on top.
        Assert.Equal([-282.5f, -527.5f, -772.5f, -1017.5f], ys);
    }

    [Fact]
    public void A_row_at_its_last_level_shows_the_max_face()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        LevelUp(user, StationUnlock);
        // Level 6 is the station's last, set directly to skip the six purchases.
        user.SetStationLevel(0, 6);
        game.Host.RunFrames(2);

        game.Tap("StationsButton");
        game.Host.Advance(0.5);

        var button = game.GameScene.Find("StationButton")!;
        // The state name is read after time has passed, so the animator has had time to get there.
        Assert.Equal("Maxed", button.GetComponent<Animator>()!.CurrentStateName);
        Assert.True(button.FindChild("MaxLabel")!.ActiveSelf);
        Assert.True(button.FindChild("MaxFace")!.ActiveSelf);
        Assert.False(button.FindChild("Cost")!.ActiveSelf);
        // A row that is not at its last level must not show the label, which rules out one that is
        // simply on everywhere.
        Assert.False(game.GameScene.Find("WorkButton")!.FindChild("MaxLabel")!.ActiveSelf);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 2520)]
    [InlineData(1280, 720)]
    public void The_stations_button_stays_clear_of_the_level_up_button_and_inside_the_window(int width, int height)
    {
        using var game = new GameHarness();
        // The size is set before the scene loads, so the layout is built for this window from the
        // start.
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        game.LoadGameScene();
        game.Host.Advance(0.2);

        var stations = ((RectTransform)game.GameScene.Find("StationsButton")!.Transform).GetWindowRect();
        var levelUp = ((RectTransform)game.GameScene.Find("LevelUpButton")!.Transform).GetWindowRect();

        // Two rectangles are apart when one lies wholly beside, above or below the other. Touching
        // edges count as apart: a right edge at 200 and a left edge at 200 pass.
        var apart = stations.X >= levelUp.Max.X || stations.Max.X <= levelUp.X || stations.Y >= levelUp.Max.Y || stations.Max.Y <= levelUp.Y;
        Assert.True(apart, $"the stations button {stations} overlaps the level-up button {levelUp}");
        Assert.True(stations.X >= 0 && stations.Max.X <= width && stations.Y >= 0 && stations.Max.Y <= height, $"the stations button {stations} leaves the {width}×{height} window");
    }

    /// <summary>
    /// Drops the one-character mark and reads the rest: "#137000" gives 137000. A text without
    /// digits after the mark throws.
    /// </summary>
    private static int Number(string text) => int.Parse(text[1..], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Raises the user step by step and never lowers them; a target already reached changes
    /// nothing.
    /// </summary>
    private static void LevelUp(User user, int progression)
    {
        while (user.Progression < progression)
        {
            user.IncrementLevel();
        }
    }

    /// <summary>
    /// Reaches the exact balance by the user's own operations: the difference is granted or spent,
    /// and an equal balance is left alone. Going from 300 to 250 spends 50, and a refused spending
    /// fails the test at once.
    /// </summary>
    private static void SetCredits(User user, int environment, int credits)
    {
        var now = user.GetCredits(environment);
        if (credits > now)
        {
            user.CreditRewardReceived(environment, credits - now, avoidSave: false);
        }
        else if (credits < now)
        {
            Assert.True(user.UseCredits(environment, now - credits, "test", CreditMovementReason.Custom));
        }
    }

    /// <summary>
    /// Sets the level in environment 0 without paying for it. A name that is not among the first
    /// three counts as the city, here as in the reader below, so the two must stay in step.
    /// </summary>
    private static void SetLevel(User user, string row, int level)
    {
        switch (row)
        {
            case "Station": user.SetStationLevel(0, level); break;
            case "Work": user.SetWorkLevel(0, level); break;
            case "Life": user.SetLifeLevel(0, level); break;
            default: user.SetCityLevel(0, level); break;
        }
    }

    private static int GetLevel(User user, string row) => row switch
    {
        "Station" => user.GetStationLevel(0),
        "Work" => user.GetWorkLevel(0),
        "Life" => user.GetLifeLevel(0),
        _ => user.GetCityLevel(0),
    };
}
