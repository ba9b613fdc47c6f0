/*
 * Runs the loaded game with scripted key presses and one pointer drag, then checks the profile,
 * panels, window, sound and notifications. A test that needs a game builds its own GameHarness, so
 * nothing carries over between tests. Key tests go through Press, which installs a ScriptedInput
 * as the host's input, runs frames until it is finished and then removes it. The drag test does
 * the same by hand with Drag, whose end points come from Where. Levels reads the upgrade levels
 * that show whether anything was bought.
 */
using System.Globalization;
using System.Numerics;
using Corvane.Common;
using Corvane.Common.User;
using Corvane.ViewManager;
using InGameNotification;
using Testing;
using Tovrins.Engine.Audio;
using Tovrins.Engine.Input;
using Tovrins.Engine.Input.Scripting;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Logging;
using Tovrins.Engine.UI;

namespace Game.Tests.Features;

/// <summary>The keyboard in the whole game, pressed through the scripted input as a player's keys arrive.</summary>
public sealed class HotkeyTests
{
    [Theory]
    [InlineData("1", "speed")]
    [InlineData("2", "tickets")]
    [InlineData("3", "length")]
    public void A_digit_buys_its_footer_upgrade_when_the_balance_covers_it(string key, string ladder)
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        user.CreditRewardReceived(0, 100_000, avoidSave: false);
        // Frames run between the credit and the key, so the game can take in the new balance
        // before the press arrives.
        game.Host.RunFrames(2);

        Press(game, key);

        // The initialiser first sets all three entries to 0, then overwrites the tested ladder's
        // entry with 1. For "2" it expects speed 0, tickets 1 and length 0, so a key that buys the
        // wrong upgrade, or two levels, fails.
        Assert.Equal(new Dictionary<string, int> { ["speed"] = 0, ["tickets"] = 0, ["length"] = 0, [ladder] = 1 }, Levels(user));
        Assert.True(user.GetCredits(0) < 100_000);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("3")]
    public void A_digit_buys_nothing_while_the_balance_is_short_as_a_tap_on_the_grey_button(string key)
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        // The starting balance is read, not assumed, so the last assertion shows that the key took
        // nothing from it.
        var credits = user.GetCredits(0);

        Press(game, key);

        Assert.All(Levels(user).Values, level => Assert.Equal(0, level));
        Assert.Equal(credits, user.GetCredits(0));
    }

    [Fact]
    public void A_digit_buys_nothing_while_a_panel_covers_the_footer()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        user.CreditRewardReceived(0, 100_000, avoidSave: false);
        game.Tap("SettingsButton");
        // The panel must be known to be open before the keys are pressed, or the checks below
        // would say nothing about covering the footer.
        Assert.True(game.GameScene.Find("SettingsPanel")!.ActiveSelf);

        Press(game, "1");
        Press(game, "s");

        // With 100,000 credited, a shortage of money cannot explain a speed level of 0.
        Assert.Equal(0, user.GetSpeedLevel(0));
        Assert.False(game.GameScene.Find("StationsPopup")!.ActiveSelf);
    }

    [Theory]
    [InlineData("s", "StationsPopup")]
    [InlineData("d", "DestinationsPopup")]
    public void A_letter_opens_its_panel(string key, string panel)
    {
        using var game = new GameHarness().LoadGameScene();
        // Checked closed first, so the panel found open at the end was opened by the key.
        Assert.False(game.GameScene.Find(panel)!.ActiveSelf);

        Press(game, key);

        Assert.True(game.GameScene.Find(panel)!.ActiveSelf);
    }

    [Fact]
    public void Space_taps_the_world_once_and_t_without_a_statistics_button_does_nothing()
    {
        using var game = new GameHarness().LoadGameScene();
        var clicks = 0;
        // The subscription starts before any key, so a click published during either press is
        // counted.
        using var subscription = game.SceneLayer.Resolve<SceneClickStream>().Subscribe(_ => clicks++);

        Press(game, "space");
        Press(game, "t");

        // Both keys have been pressed by now: space must account for the single click, and "t"
        // must add neither a click nor a log entry at warning level or above.
        Assert.Equal(1, clicks);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("f11", true)]
    [InlineData("alt+enter", true)]
    [InlineData("alt+f11", true)]
    [InlineData("enter", false)]
    public void Fullscreen_keys_switch_the_window_and_a_second_press_switches_back(string key, bool switches)
    {
        using var game = new GameHarness().LoadGameScene();

        Press(game, key);
        // Plain "enter" expects false here and again below, which also shows that the game starts
        // in a window. The other keys expect true here and false after the second press.
        Assert.Equal(switches, game.World.Window.IsFullscreen);

        Press(game, key);
        Assert.False(game.World.Window.IsFullscreen);
    }

    [Fact]
    public void M_mutes_says_so_and_keeps_it_in_the_preferences_and_a_second_m_unmutes()
    {
        using var game = new GameHarness().LoadGameScene();
        var layer = game.SceneLayer;
        var localisation = layer.Resolve<LocalisationManager>();
        var audio = layer.Resolve<IAudioDevice>();
        var prefs = layer.Resolve<PrefsStream>();
        var notifications = new List<string>();
        using var subscription = layer.Resolve<IInGameNotificationStream>().Subscribe(n => notifications.Add(n.Text));

        Press(game, "m");
        Assert.Equal(0f, audio.MasterVolume);
        // The default passed to GetIntValue is the opposite of the expected value, 0 here and 1
        // after the second press, so a preference that was never written fails the check.
        Assert.Equal(1, prefs.GetIntValue(UserUseSoundStream.ToggleId, 0));

        Press(game, "m");
        Assert.Equal(1f, audio.MasterVolume);
        Assert.Equal(0, prefs.GetIntValue(UserUseSoundStream.ToggleId, 1));
        // The whole list is compared, so exactly two notifications must arrive, off before on.
        Assert.Equal([localisation.GetTerm(HotkeyController.SoundOffTerm), localisation.GetTerm(HotkeyController.SoundOnTerm)], notifications);
        // The comparison above would also hold if GetTerm gave back the term's own key, as both
        // sides use it. This rules that out for the sound-off text.
        Assert.DoesNotContain(HotkeyController.SoundOffTerm, notifications);
    }

    [Fact]
    public void A_muted_player_starts_the_next_game_muted()
    {
        using var game = new GameHarness();
        // The preference is written through the application layer before the game scene is loaded,
        // so the mute has to come from the stored value and not from a key.
        game.Game.ApplicationLayer.Resolve<PrefsStream>().SetBoolValue(UserUseSoundStream.ToggleId, true);

        game.LoadGameScene();
        game.Host.RunFrames(1);

        Assert.Equal(0f, game.World.Platform.Audio.MasterVolume);
    }

    [Fact]
    public void F12_without_a_window_writes_no_file_and_says_why()
    {
        using var game = new GameHarness().LoadGameScene();
        var notifications = new List<string>();
        using var subscription = game.SceneLayer.Resolve<IInGameNotificationStream>().Subscribe(n => notifications.Add(n.Text));

        Press(game, "f12");

        // The failure must leave three traces and no picture: no PNG in the data folder, a log
        // entry with the reason, and exactly one notification for the player.
        Assert.Empty(Directory.GetFiles(game.DataFolder, "*.png"));
        Assert.Contains(game.Log.Entries, e => e.Message.Contains("No screenshot: the game runs without a window", StringComparison.Ordinal));
        Assert.Equal([game.SceneLayer.Resolve<LocalisationManager>().GetTerm(HotkeyController.ScreenshotFailedTerm)], notifications);
    }

    [Fact]
    public void Screenshot_names_carry_the_time_and_never_replace_an_earlier_one()
    {
        using var folder = new ScratchFolder();
        // One fixed time serves all three calls, so the names collide and only the suffix can tell
        // them apart.
        var time = new DateTime(2026, 12, 24, 18, 30, 5, DateTimeKind.Local);

        var first = ScreenshotFile.NewPath(folder.Path, time);
        // The test writes the file itself to make the first name taken. Without it the second call
        // would have no reason to choose "-2".
        File.WriteAllBytes(first, [1]);
        var second = ScreenshotFile.NewPath(folder.Path, time);

        // A dangling link under the next name is taken too: the picture would be written where it points.
        File.CreateSymbolicLink(second, folder.File("elsewhere.png"));
        var third = ScreenshotFile.NewPath(folder.Path, time);

        Assert.Equal(["tovrins-2026-12-24_18-30-05.png", "tovrins-2026-12-24_18-30-05-2.png", "tovrins-2026-12-24_18-30-05-3.png"], new[] { first, second, third }.Select(Path.GetFileName));
        // The comparison above looks at file names only, so the folder is checked separately.
        Assert.All([first, second, third], p => Assert.Equal(folder.Path, Path.GetDirectoryName(p)));
    }

    [Theory]
    [InlineData("TrainSpeedButton", "StationsButton")]
    [InlineData("TrainSpeedButton", "world")]
    [InlineData("world", "TicketRevenueButton")]
    public void A_drag_between_two_places_buys_opens_and_taps_nothing(string from, string to)
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        // The credit makes the upgrades affordable, so a press or release wrongly taken as a tap
        // would show up as a level and a lower balance.
        user.CreditRewardReceived(0, 100_000, avoidSave: false);
        var clicks = 0;
        using var subscription = game.SceneLayer.Resolve<SceneClickStream>().Subscribe(_ => clicks++);
        var drag = new Drag(Where(game, from), Where(game, to));

        game.Host.Input = drag;
        // The drag needs eleven polls, for steps 0 to 10, so thirty frames leave room to spare.
        game.Host.RunUntil(() => drag.IsFinished, maxFrames: 30, what: "drag");
        // Two more frames give the game time to act on the release before the input is removed.
        game.Host.RunFrames(2);
        game.Host.Input = null;

        Assert.All(Levels(user).Values, level => Assert.Equal(0, level));
        Assert.Equal(100_000, user.GetCredits(0));
        Assert.False(game.GameScene.Find("StationsPopup")!.ActiveSelf);
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Gives a point in window coordinates: the middle of the screen for "world", otherwise the
    /// centre of the named object's rectangle. The name must belong to an object with a
    /// RectTransform, or the cast fails.
    /// </summary>
    private static Vector2 Where(GameHarness game, string name) => name == "world"
        ? new Vector2(game.World.Screen.Width / 2f, game.World.Screen.Height / 2f)
        : ((RectTransform)game.GameScene.Find(name)!.Transform).GetWindowRect().Center;

    /// <summary>
    /// The keys match the ladder names in the digit test's rows, which lets that test overwrite one
    /// expected entry by name. All three levels are read at index 0.
    /// </summary>
    private static Dictionary<string, int> Levels(Corvane.Common.User.User user) => new()
    {
        ["speed"] = user.GetSpeedLevel(0),
        ["tickets"] = user.GetTicketLevel(0),
        ["length"] = user.GetTrainLevel(0),
    };

    /// <summary>A press at one place, the pointer held and moved over ten frames, and a release at another.</summary>
    private sealed class Drag(Vector2 from, Vector2 to) : IInputSource
    {
        private const int Steps = 10;
        private int _frame;

        /// <summary>
        /// Becomes true only after the poll for step 10 has sent the release, so waiting on it
        /// covers the whole gesture.
        /// </summary>
        public bool IsFinished => _frame > Steps;

        public void Poll(InputFrame frame)
        {
            // Once finished, the frame is left untouched, so further polls repeat no release.
            if (IsFinished)
            {
                return;
            }

            // The cast keeps the fraction: step 5 gives 0.5, halfway between the places. Integer
            // division would hold the pointer at the start until the last step.
            var at = Vector2.Lerp(from, to, _frame / (float)Steps);
            frame.PointerPosition = at;
            // Held for steps 0 to 9 and let go at step 10, the same poll that adds the Up event.
            frame.PointerHeld = _frame < Steps;
            if (_frame == 0)
            {
                frame.AddPointerEvent(new PointerEvent(PointerEventKind.Down, at));
            }
            else if (_frame == Steps)
            {
                frame.AddPointerEvent(new PointerEvent(PointerEventKind.Up, at));
            }

            _frame++;
        }
    }

    [Fact]
    public void T_opens_the_statistics_from_the_game_and_escape_returns_to_it_but_not_from_another_view()
    {
        using var game = new GameHarness().LoadGameScene();
        // Single throws unless the scene holds exactly one ViewManager, so the view read below is
        // unambiguous.
        var views = game.GameScene.FindComponents<ViewManager>().Single();

        Press(game, "t");
        // Each change of view gets 72 frames before the current view is read.
        game.Host.RunFrames(72);
        Assert.Equal((int)ViewConstants.Statistics, views._currentView);

        Press(game, "escape");
        game.Host.RunFrames(72);
        Assert.Equal((int)ViewConstants.Game, views._currentView);

        game.Tap("PrivacyButton");
        game.Host.RunFrames(72);
        // From the privacy view the same key must change nothing, so the view is still GDPR after
        // the same wait.
        Press(game, "t");
        game.Host.RunFrames(72);
        Assert.Equal((int)ViewConstants.GDPR, views._currentView);
    }

    private static void Press(GameHarness game, string key)
    {
        // The script line is stamped with the present unscaled time, so the key is due at once: at
        // 1.5 seconds "m" becomes "1.5 key m". The invariant culture keeps the decimal point
        // whatever the machine's locale.
        var input = new ScriptedInput(InputScript.Parse([string.Create(CultureInfo.InvariantCulture, $"{game.World.Time.UnscaledTime:0.####} key {key}")]), game.World);
        game.Host.Input = input;
        game.Host.RunUntil(() => input.IsFinished, maxFrames: 10, what: $"key {key}");
        // Two frames run after the script ends, so effects of the key can appear before the caller
        // asserts. Clearing the input then lets a test press again with a fresh script.
        game.Host.RunFrames(2);
        game.Host.Input = null;
    }
}
