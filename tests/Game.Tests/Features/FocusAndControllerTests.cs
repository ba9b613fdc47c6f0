/*
 * Drives the loaded game the way a player without a mouse would and checks what follows in the
 * focus, the panels, the profile and the kept settings. Nearly all input goes through Play, which
 * turns one action into a one-line script, hands it to the host and runs frames until it is
 * consumed; Tap only opens panels or presses the settings row. Presses are relative to where the
 * focus stands, so their order matters and several tests assert the focused name before going on.
 * Two tests stand apart: one plays a haptic directly and one steps a bare slider without a game.
 */
using System.Globalization;
using Corvane.Common;
using Corvane.Common.User;
using Testing;
using Tovrins.Engine.Input.Scripting;
using Tovrins.Engine.Platform;
using Tovrins.Engine.UI;

namespace Game.Tests.Features;

/// <summary>The whole game driven by the keyboard's focus keys and a game controller, through the scripted input.</summary>
public sealed class FocusAndControllerTests
{
    /// <summary>
    /// Each case pairs an opener with its panel and one back action, so a panel that handles Escape
    /// but not B fails on its own row.
    /// </summary>
    [Theory]
    [InlineData("StationsButton", "StationsPopup", "key escape")]
    [InlineData("DestinationsButton", "DestinationsPopup", "key escape")]
    [InlineData("SettingsButton", "SettingsPanel", "key escape")]
    [InlineData("StationsButton", "StationsPopup", "pad b")]
    [InlineData("DestinationsButton", "DestinationsPopup", "pad b")]
    public void The_back_key_and_b_close_every_panel_as_its_close_button_does(string opener, string panel, string back)
    {
        using var game = new GameHarness().LoadGameScene();
        // The panel is looked up while still closed; the same object is then watched for becoming
        // active and inactive again.
        var popup = game.GameScene.Find(panel)!;
        game.Tap(opener);
        game.Host.RunFrames(30);
        // Opening is asserted separately, because the wait below would succeed at once on a panel
        // that had never opened.
        Assert.True(popup.ActiveInHierarchy, $"{opener} did not open {panel}");

        Play(game, back);
        // Closing may take a while, so the test waits up to 90 frames instead of expecting the
        // panel gone right after the key.
        game.Host.RunUntil(() => !popup.ActiveInHierarchy, maxFrames: 90, what: $"{panel} closed by {back}");
    }

    [Fact]
    public void Start_opens_the_settings_and_b_closes_them()
    {
        using var game = new GameHarness().LoadGameScene();
        var settings = game.GameScene.Find("SettingsPanel")!;

        Play(game, "pad start");
        Assert.True(settings.ActiveInHierarchy);
        Play(game, "pad b");
        game.Host.RunUntil(() => !settings.ActiveInHierarchy, maxFrames: 90, what: "settings closed by B");
    }

    [Fact]
    public void The_d_pad_and_a_buy_from_the_footer_without_the_mouse()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        // A million credits in environment 0 make the first upgrades affordable, so a press that
        // buys nothing points at the focus or the input and not at the price.
        user.CreditRewardReceived(0, 1_000_000, avoidSave: false);
        game.Host.RunFrames(2);

        // Down from wherever the focus starts ends in the footer's row; left twice is its first button, Speed.
        Play(game, "pad down");
        // The number of presses is generous on purpose: further downs at the bottom row must leave
        // the focus there, whatever control it started from.
        for (var i = 0; i < 6; i++)
        {
            Play(game, "pad down");
        }

        Play(game, "pad left");
        Play(game, "pad left");
        Play(game, "pad left");
        // The purchases below depend on this position: A buys the speed level here, then one step
        // right and Enter buys the ticket level. Mixing pad and keyboard also shows that both move
        // and press the same focus.
        Assert.Equal("TrainSpeedButton", game.World.Focus.Focused?.Name);
        Play(game, "pad a");
        Play(game, "pad right");
        Play(game, "key enter");

        Assert.Equal(1, user.GetSpeedLevel(0));
        Assert.Equal(1, user.GetTicketLevel(0));
    }

    [Fact]
    public void Tab_reaches_every_hud_button_and_space_then_presses_the_focused_one_instead_of_tapping_the_world()
    {
        using var game = new GameHarness().LoadGameScene();
        var user = game.LoggedUser();
        user.CreditRewardReceived(0, 1_000_000, avoidSave: false);
        game.Host.RunFrames(2);

        // The set swallows repeats, so twenty tabs may pass the same button more than once without
        // harm.
        var reached = new HashSet<string>();
        for (var i = 0; i < 20; i++)
        {
            Play(game, "key tab");
            reached.Add(game.World.Focus.Focused!.Name);
        }

        // A superset is enough: the tab order may hold other controls too. The names reached
        // become the failure message.
        Assert.True(reached.IsSupersetOf(["PrivacyButton", "DestinationsButton", "SettingsButton", "StationsButton", "TrainSpeedButton", "TicketRevenueButton", "TrainLengthButton"]), string.Join(", ", reached));
        // This loop has no bound of its own; it ends because the assert above has just shown that
        // tabbing reaches TrainLengthButton.
        while (game.World.Focus.Focused!.Name != "TrainLengthButton")
        {
            Play(game, "key tab");
        }

        Play(game, "key space");
        // A train level of 1 proves that space went to the focused button as a press.
        Assert.Equal(1, user.GetTrainLevel(0));
    }

    [Fact]
    public void Ctrl_plus_minus_and_zero_change_the_ui_scale_at_once_and_keep_it()
    {
        using var game = new GameHarness().LoadGameScene();
        var prefs = game.SceneLayer.Resolve<PrefsStream>();
        var footer = (RectTransform)game.GameScene.Find("Footer")!.Transform;
        // The footer's rectangle at normal scale is kept as the reference for both the growth and
        // the exact return at the end.
        var normal = footer.GetWindowRect();

        // No extra frames are run after the key, so the scale and the layout must both have
        // followed by the time the script is consumed.
        Play(game, "key ctrl+=", frames: 0);
        Assert.Equal(1.1f, game.World.Screen.UiScale, 3);
        Assert.True(footer.GetWindowRect().Height > normal.Height * 1.09f, "the footer did not grow in the frame of the key");
        // The second step goes from 110 to 125 and is typed with shift held, which must count as
        // the same shortcut. The preference holds whole percents, while the screen holds a factor.
        Play(game, "key ctrl+shift+=");
        Assert.Equal(125, prefs.GetIntValue(UiScaleSetting.PreferenceKey, 0));
        // Ten presses are more than the steps down to the smallest scale, so the surplus ones must
        // stop at 0.75 and not go below it.
        for (var i = 0; i < 10; i++)
        {
            Play(game, "key ctrl+-");
        }

        Assert.Equal(0.75f, game.World.Screen.UiScale, 3);
        Play(game, "key ctrl+0");
        Assert.Equal(1f, game.World.Screen.UiScale, 3);
        Assert.Equal(100, prefs.GetIntValue(UiScaleSetting.PreferenceKey, 0));
        // The whole rectangle is compared, so going up, down and back may leave no drift in
        // position or size.
        Assert.Equal(normal, footer.GetWindowRect());
    }

    [Fact]
    public void The_settings_row_steps_the_ui_scale_and_shows_it_also_after_the_keys_changed_it()
    {
        using var game = new GameHarness().LoadGameScene();
        // The language is set before the row is read, so that the expected percent texts do not
        // hang on the language the game starts in.
        game.Game.ApplicationLayer.Resolve<Tovrins.Engine.Localisation.LocalisationManager>().SetLanguage("en");
        game.Tap("SettingsButton");
        game.Host.RunFrames(30);
        var value = game.GameScene.Find(UiScaleRow.RowName)!.FindChild("Value")!.GetComponent<Text>()!;
        Assert.Equal("100%", value.Value);

        game.Tap(UiScaleRow.LargerName);
        game.Host.RunFrames(2);
        Assert.Equal(1.1f, game.World.Screen.UiScale, 3);
        Assert.Equal("110%", value.Value);

        // The shortcut is pressed while the panel is open: the row must show a change it did not
        // make itself.
        Play(game, "key ctrl+0");
        Assert.Equal("100%", value.Value);
        for (var i = 0; i < 4; i++)
        {
            game.Tap(UiScaleRow.SmallerName);
        }

        game.Host.RunFrames(2);
        Assert.Equal(0.75f, game.World.Screen.UiScale, 3);
        Assert.Equal("75%", value.Value);
        // At the smallest step the button for going smaller is disabled, so the player sees the
        // end of the range.
        Assert.False(game.GameScene.Find(UiScaleRow.SmallerName)!.GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// A stored 130 lies 5 from 125 and 20 from 150, so it becomes 1.25; 5000 and -3 lie outside
    /// the steps and end at the largest and the smallest, 2 and 0.75.
    /// </summary>
    [Theory]
    [InlineData(150, 1.5f)]
    [InlineData(130, 1.25f)]
    [InlineData(5000, 2f)]
    [InlineData(-3, 0.75f)]
    public void A_kept_ui_scale_is_put_into_effect_at_the_start_taken_to_the_nearest_step(int stored, float applied)
    {
        var game = new GameHarness();
        using var _ = game;
        // The preference must be written before the scene loads, since the test is about the value
        // found at the start.
        game.Game.ApplicationLayer.Resolve<PrefsStream>().SetIntValue(UiScaleSetting.PreferenceKey, stored);

        game.LoadGameScene();
        game.Host.RunFrames(2);

        Assert.Equal(applied, game.World.Screen.UiScale, 3);
    }

    [Fact]
    public void With_vibration_on_a_haptic_also_rumbles_the_controller()
    {
        using var game = new GameHarness().LoadGameScene();
        var haptics = game.SceneLayer.Resolve<Corvane.Common.User.IHaptics>();

        haptics.Play(Corvane.Common.User.HapticType.HeavyImpact);

        // The test's window records the last rumble asked of it, so no controller is needed.
        var rumble = ((NoWindow)game.World.Window).LastRumble;
        Assert.NotNull(rumble);
        Assert.Equal(1f, rumble.Value.Strength, 3);
        Assert.True(rumble.Value.Seconds > 0.1f);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void The_arrows_reach_the_volume_sliders_and_left_and_right_step_the_focused_one(int width, int height)
    {
        using var game = new GameHarness();
        (game.World.Screen.Width, game.World.Screen.Height) = (width, height);
        // The window's size is set before loading, so the scene starts in portrait or landscape
        // and the arrows are tried on both layouts.
        game.LoadGameScene();
        var audio = game.SceneLayer.Resolve<Tovrins.Engine.Audio.IAudioDevice>();
        game.Tap("SettingsButton");
        game.Host.RunFrames(30);

        // Down from the first control of the card until the focus comes to the music volume.
        Play(game, "key tab");
        // The search is capped at twelve presses; if the slider is never reached, the assert after
        // the loop fails instead of the test hanging.
        for (var i = 0; i < 12 && game.World.Focus.Focused?.Name != UserVolumeSlidersController.MusicSliderId; i++)
        {
            Play(game, "key down");
        }

        Assert.Equal(UserVolumeSlidersController.MusicSliderId, game.World.Focus.Focused?.Name);
        Play(game, "key right");
        Play(game, "key left");
        Play(game, "key left");
        Assert.Equal(UserVolumeSlidersController.MusicSliderId, game.World.Focus.Focused?.Name);
        // One press moves the volume by 0.05, so 0.9 after right, left, left means that the right
        // press ended at the full 1, then 0.95, then 0.9.
        Assert.Equal(0.9f, audio.MusicVolume, 3);

        Play(game, "key down");
        Assert.Equal(UserVolumeSlidersController.EffectsSliderId, game.World.Focus.Focused?.Name);
        Play(game, "pad left");
        // Both volumes are compared, so a step on the effects slider that also moved the music
        // would fail.
        Assert.Equal((0.9f, 0.95f), (audio.MusicVolume, audio.EffectsVolume));
        Assert.Equal("95%", game.GameScene.Find("EffectsVolumeRow")!.FindChild("Value")!.GetComponent<Text>()!.Value);

        Play(game, "key up");
        Assert.Equal(UserVolumeSlidersController.MusicSliderId, game.World.Focus.Focused?.Name);
    }

    /// <summary>
    /// With a maximum of 100, twenty steps are 5 apart: 52 goes up to 55, not 57, and 53 goes down
    /// to 50, not 48. At 100 a step up stays at 100, and 2 goes down to 0.
    /// </summary>
    [Theory]
    [InlineData(52f, 1, 55f)]
    [InlineData(53f, -1, 50f)]
    [InlineData(100f, 1, 100f)]
    [InlineData(2f, -1, 0f)]
    public void A_slider_steps_onto_its_grid_of_twenty_and_stays_in_its_range(float value, int direction, float stepped)
    {
        var slider = new Corvane.Common.UI.Slider { MaxValue = 100f };
        slider.SetValueWithoutNotify(value);

        // Adjust answers true even when the value is already at its end, as for 100 going up; only
        // a slider that is not interactable answers false.
        Assert.True(slider.Adjust(direction));
        Assert.Equal(stepped, slider.Value);
        slider.Interactable = false;
        Assert.False(slider.Adjust(direction));
    }

    /// <summary>
    /// Plays one action at the current time and then runs the given number of frames for its
    /// effects; pass 0 to look at the state as soon as the action is consumed.
    /// </summary>
    private static void Play(GameHarness game, string action, int frames = 2)
    {
        // The invariant culture keeps a decimal point in the time, whatever culture the tests run
        // under.
        var line = string.Create(CultureInfo.InvariantCulture, $"{game.World.Time.UnscaledTime:0.####} {action}");
        var input = new ScriptedInput(InputScript.Parse([line]), game.World);
        game.Host.Input = input;
        // The action is due at once, so ten frames are ample, and an action that is never consumed
        // fails under its own name.
        game.Host.RunUntil(() => input.IsFinished, maxFrames: 10, what: action);
        game.Host.RunFrames(frames);
        // The finished script is taken away so that the next call starts with an input of its own.
        game.Host.Input = null;
    }
}
