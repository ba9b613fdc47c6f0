/*
 * Plays the whole game to check what it shows when an upgrade is bought or a level is reached: the
 * button's pop, the burst of sparks and the level banner. The tests prepare the profile directly,
 * then mostly tap as a player would and read the state of the CelebrationOverlay. Claim reaches a
 * level through the level-up button and its popup, while the last test publishes the progress
 * itself. Effects move on only as the host runs frames, so a test waits for their end by advancing
 * the host.
 */
using System.Globalization;
using System.Numerics;
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Input.Scripting;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.UI;
using static Testing.Streams;

namespace Game.Tests.Gameplay;

/// <summary>The celebrations of a purchase and of a level-up, in the whole game: what they show and that they take no tap.</summary>
public sealed class CelebrationTests
{
    [Theory]
    [InlineData("TicketRevenueButton", "TicketRevenueButton")]
    [InlineData("TrainSpeedButton", "TrainSpeedButton")]
    [InlineData("TrainLengthButton", "TrainLengthButton")]
    [InlineData("StationButton", "StationsButton")]
    public void A_purchase_pops_its_button_with_a_burst_that_ends_and_leaves_the_button_as_it_was(string bought, string popped)
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        user.IncrementLevel();
        user.CreditRewardReceived(0, 1_000_000, avoidSave: false);
        game.Host.RunFrames(2);
        var overlay = Overlay(game);
        var button = game.GameScene.Find(popped)!;
        // Taken before any tap, so that the end of the test can prove the pop gives back exactly
        // this scale.
        var rest = button.Transform.LocalScale;
        // The station upgrade is bought from a button that StationsButton opens, and
        // StationsButton is also the one expected to pop. The wait lets a pop from the opening tap
        // end, so that the one checked below comes from the purchase.
        if (bought == "StationButton")
        {
            game.Tap("StationsButton");
            game.Host.Advance(ButtonPop.Seconds + 0.1);
        }

        Assert.Equal(0, overlay.SparksInFlight);
        game.Tap(bought);

        Assert.True(button.GetComponent<ButtonPop>()!.IsPlaying, $"{popped} does not pop");
        Assert.True(button.Transform.LocalScale.X > rest.X, $"{popped} did not swell");
        Assert.True(overlay.SparksInFlight > 0, "no burst");
        Assert.False(overlay.BannerShown, "a purchase showed the level banner");

        game.Host.Advance(CelebrationOverlay.SparkSeconds + 0.1);
        Assert.Equal(0, overlay.SparksInFlight);
        Assert.False(button.GetComponent<ButtonPop>()!.IsPlaying);
        Assert.Equal(rest, button.Transform.LocalScale);
    }

    [Theory]
    [InlineData("TrainSpeedButton", 720, 1280)]
    [InlineData("TicketRevenueButton", 720, 1280)]
    [InlineData("TrainLengthButton", 1280, 720)]
    [InlineData("TicketRevenueButton", 1280, 720)]
    public void The_sparks_of_a_purchase_never_cover_the_text_of_its_button(string bought, int width, int height)
    {
        var game = new GameHarness();
        // The window size is set before the scene loads, so the harness is created first and only
        // the loaded game is put under using.
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        using var _ = game.LoadGameScene();
        game.LoggedUser().CreditRewardReceived(0, 1_000_000, avoidSave: false);
        game.Host.RunFrames(2);
        var overlay = Overlay(game);
        // The boxes are measured once, before the tap, so the sparks are held against the texts at
        // rest and not against the swelling button. Empty and hidden texts are left out, as they
        // have nothing to cover.
        var texts = game.GameScene.Find(bought)!.GetComponentsInChildren<Text>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.Value.Length > 0)
            .Select(t => t.RectTransform.GetWindowRect())
            .ToList();
        Assert.NotEmpty(texts);

        game.Tap(bought);
        Assert.True(overlay.SparksInFlight > 0, "no burst");
        for (var frame = 0; frame < 40 && overlay.SparksInFlight > 0; frame++)
        {
            foreach (var spark in overlay._sparks.Where(s => s.GameObject.ActiveInHierarchy))
            {
                var r = spark.RectTransform.GetWindowRect();
                // Strict comparisons let a spark touch a text: one that ends at X 100 does not
                // overlap a text that starts at 100.
                Assert.DoesNotContain(texts, t => r.X < t.Max.X && t.X < r.Max.X && r.Y < t.Max.Y && t.Y < r.Max.Y);
            }

            game.Host.RunFrames(1);
        }
    }

    [Fact]
    public void The_sparks_of_a_purchase_take_no_tap_from_the_button_under_them()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        user.CreditRewardReceived(0, 1_000_000, avoidSave: false);
        game.Host.RunFrames(2);

        // Every spark starts on the button's centre, where the next tap lands.
        game.Tap("TicketRevenueButton");
        Assert.True(Overlay(game).SparksInFlight > 0);
        game.Tap("TicketRevenueButton");
        game.Tap("TicketRevenueButton");

        // The level starts at 0 and each tap that arrives buys one, so a tap lost to a spark would
        // leave 2 or less.
        Assert.Equal(3, user.GetTicketLevel(0));
    }

    [Fact]
    public void A_claimed_level_shows_its_banner_for_a_moment_while_taps_go_through_it()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        // The banner's text is compared with an English literal below, so the language must not
        // depend on the machine.
        game.Game.ApplicationLayer.Resolve<LocalisationManager>().SetLanguage("en");
        var overlay = Overlay(game);
        var banner = game.GameScene.Find(CelebrationOverlayBuilder.BannerName)!;
        Assert.False(banner.ActiveSelf);
        var taps = new List<Tovrins.Engine.Physics.Ray>();
        using var subscription = game.SceneLayer.Resolve<SceneClickStream>().Subscribe(taps.Add);
        // Shows first that a tap on the open screen is published once while the banner is hidden.
        // Without this, the later check could not tell a blocking banner from a broken tap.
        TapScreen(game, new Vector2(360, 500));
        Assert.Single(taps);

        Claim(game, user);

        // The banner waits while the popup that claimed the level is still in front of it, closing.
        var popup = game.GameScene.Find(LevelUpPopupBuilder.PopupName)!;
        Assert.True(popup.ActiveInHierarchy, "the popup closed at once");
        Assert.False(overlay.BannerShown);
        Assert.True(overlay.IsWaiting);
        Assert.Equal(0, overlay.SparksInFlight);

        game.Host.RunUntil(() => !popup.ActiveInHierarchy, maxFrames: 60, what: "the popup closed");
        // The popup is gone by now, and the overlay gets one frame to notice it and show the
        // waiting banner.
        game.Host.RunFrames(1);
        Assert.True(overlay.BannerShown);
        Assert.True(banner.ActiveInHierarchy);
        // Progression counts from 0 and the banner from 1, so the first claimed level, progression
        // 1, reads "Level 2!".
        Assert.Equal("Level 2!", banner.FindChild("Label")!.GetComponent<Text>()!.Value);
        Assert.True(overlay.SparksInFlight > 0, "no burst with the banner");

        // A tap on the banner's middle reaches the world beneath it.
        taps.Clear();
        var centre = ((RectTransform)banner.Transform).GetWindowRect().Center;
        TapScreen(game, centre);
        Assert.Single(taps);

        // The banner has already been up for the frames of the tap, so its full length from here
        // on is enough to pass its end.
        game.Host.Advance(CelebrationOverlay.BannerSeconds);
        Assert.False(overlay.BannerShown);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void Only_a_rise_of_the_level_is_celebrated()
    {
        using var game = new GameHarness().LoadGameScene();
        var progress = (UserProgressStream)game.SceneLayer.Resolve<IUserProgressStream>();
        var overlay = Overlay(game);

        // The published value is the profile's progression: again the same one is no new level.
        progress.Progress(0);
        game.Host.RunFrames(1);
        Assert.False(overlay.BannerShown);

        // The profile rises before the value is published, so the two agree when the overlay hears
        // of it.
        game.LoggedUser().IncrementLevel();
        progress.Progress(1);
        game.Host.RunFrames(1);
        Assert.True(overlay.BannerShown);
    }

    private static CelebrationOverlay Overlay(GameHarness game) =>
        game.GameScene.Find(CelebrationOverlayBuilder.CanvasName)!.GetComponent<CelebrationOverlay>()!;

    /// <summary>
    /// Brings a profile at progression 0 to progression 1. The loop starts at 1 and so adds all
    /// missing wagons but one: with 5 missing it adds 4. The last is left to the running game,
    /// which has up to 7,200 frames, two minutes at 60 per second, to show the level-up button.
    /// </summary>
    private static void Claim(GameHarness game, User user)
    {
        var app = game.Game.ApplicationLayer;
        var levelUp = Latest(app.Resolve<ILevelUpConfigStream>());
        var environment = Latest(app.Resolve<IEnvironmentConfigStream>());
        var missing = levelUp.ComputeWagonCount(user, environment) - user.CurrentWagonCount;
        for (var i = 1; i < missing; i++)
        {
            user.IncrementWagonCount(false);
        }

        var button = game.GameScene.Find("LevelUpButton")!;
        game.Host.RunUntil(() => button.ActiveSelf, maxFrames: 60 * 120, what: "level-up button shown");
        game.Tap("LevelUpButton");
        game.Tap(LevelUpPopupBuilder.CloseButtonName);
        game.Host.RunUntil(() => user.Progression == 1, maxFrames: 60, what: "the level claimed");
    }

    private static void TapScreen(GameHarness game, Vector2 pixel)
    {
        // The current time makes the scripted tap due at once, and the invariant culture keeps the
        // decimal point the script is written with: "12.5 tap-screen 360 500".
        var line = string.Create(CultureInfo.InvariantCulture, $"{game.World.Time.UnscaledTime:0.####} tap-screen {pixel.X:0} {pixel.Y:0}");
        var input = new ScriptedInput(InputScript.Parse([line]), game.World);
        game.Host.Input = input;
        game.Host.RunUntil(() => input.IsFinished, maxFrames: 10, what: "tap on the screen");
        // One more frame lets the game handle the tap before the script is detached.
        game.Host.RunFrames(1);
        game.Host.Input = null;
    }
}
