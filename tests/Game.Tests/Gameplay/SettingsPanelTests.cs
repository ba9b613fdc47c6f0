/*
 * Drives the settings panel of the whole game with taps, scripted key presses and slider changes,
 * then checks the scene, the preferences and the services behind it. The tests for the outside
 * links use AssetsWithSettings to supply addresses and a RecordingOpener to catch them, so no
 * browser or mail program starts. The volume test starts two games in turn on one data folder to
 * show what is kept. Helpers at the end find texts and positions in the card and send the escape
 * key.
 */
using System.Globalization;
using Corvane.Common;
using Corvane.Common.User;
using Corvane.ViewManager;
using Popups;
using Testing;
using Tovrins.Engine.Input.Scripting;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Platform;
using Tovrins.Engine.UI;

namespace Game.Tests.Gameplay;

/// <summary>The settings panel through the whole game: opening and closing it, the languages, vibration and the links.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// One button for each language row of the theory below; all six are checked after a switch.
    /// </summary>
    private static readonly string[] LanguageButtons = ["ButtonEn", "ButtonDe", "ButtonFr", "ButtonIt", "ButtonSp", "ButtonPt"];

    // A language switch also switches the thread's culture; the next test on this thread gets its own back.
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

    /// <summary>
    /// xUnit calls this after each test case, so a language chosen by one test does not change how
    /// numbers are formatted in the next.
    /// </summary>
    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _uiCulture;
    }

    [Theory]
    [InlineData("SettingsCloseButton")]
    [InlineData("escape")]
    public void The_settings_button_opens_the_panel_and_both_ways_back_close_it(string back)
    {
        using var game = new GameHarness().LoadGameScene();
        var views = game.GameScene.FindComponents<ViewManager>().Single();
        var panel = game.GameScene.Find("SettingsPanel")!;
        Assert.False(panel.ActiveSelf);

        game.Tap("SettingsButton");
        Assert.True(panel.ActiveSelf);

        if (back == "escape")
        {
            PressEscape(game);
        }
        else
        {
            game.Tap(back);
        }

        // The close button's press animation plays before the panel closes.
        game.Host.Advance(0.5);
        Assert.False(panel.ActiveSelf);
        // The view manager is still on the Game view and has taken no capture, so opening and
        // closing the panel did not go through a change of view.
        Assert.Equal((int)ViewConstants.Game, views._currentView);
        Assert.Equal(0, views.CapturesTaken);
    }

    [Fact]
    public void The_open_panel_takes_the_taps_meant_for_the_hud_behind_it()
    {
        using var game = new GameHarness().LoadGameScene();
        var privacy = game.GameScene.Find("PrivacyButton")!.GetComponent<Button>()!;
        var clicks = 0;
        using var subscription = privacy.OnClick.Subscribe(_ => clicks++);

        game.Tap("PrivacyButton");
        // The first tap proves that the button can be hit and that clicks are counted. Without it,
        // a count that stays put later could just mean a broken subscription.
        Assert.Equal(1, clicks);
        game.Host.Advance(0.5);
        // The tap opened a view over the game, which has to be gone again before the settings can
        // be tried; the wait gives it time to close.
        PressEscape(game);
        game.Host.Advance(1.2);

        var views = game.GameScene.FindComponents<ViewManager>().Single();
        Assert.Equal((int)ViewConstants.Game, views._currentView);
        // The HUD must take taps again at this point, or the tap below would miss the button for a
        // reason other than the open panel.
        Assert.True(game.GameScene.Find("HUD")!.GetComponent<Canvas>()!.RaycastEnabled);
        game.Tap("SettingsButton");
        Assert.True(game.GameScene.Find("SettingsPanel")!.ActiveSelf, "settings did not open");
        game.Tap("PrivacyButton");

        // Still the one click from before: the tap at the button's place was taken by the panel,
        // which also stayed open.
        Assert.Equal(1, clicks);
        Assert.True(game.GameScene.Find("SettingsPanel")!.ActiveSelf);
    }

    [Fact]
    public void A_back_press_on_a_popup_shown_over_the_open_panel_closes_the_popup_and_leaves_the_panel_open()
    {
        using var game = new GameHarness().LoadGameScene();
        var views = game.GameScene.FindComponents<ViewManager>().Single();
        var panel = game.GameScene.Find("SettingsPanel")!;
        game.Tap("SettingsButton");

        // Shown straight through the stream, so that the popup lies over the panel without a tap
        // that closes the panel first.
        game.SceneLayer.Resolve<IPresentPopupStream>().ShowNow(ConsentPopupController.Consent);
        game.Host.Advance(0.5);
        Assert.Equal((int)ViewConstants.GDPR, views._currentView);
        PressEscape(game);
        game.Host.Advance(1.2);

        // One back press undoes one layer: the first returns from the GDPR view to the game with
        // the panel still open, and the second closes the panel.
        Assert.Equal((int)ViewConstants.Game, views._currentView);
        Assert.True(panel.ActiveSelf);

        PressEscape(game);
        game.Host.Advance(0.2);
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// Button names and language codes do not always match: ButtonSp selects "es".
    /// </summary>
    [Theory]
    [InlineData("ButtonEn", "en", "Settings", "Vibration")]
    [InlineData("ButtonDe", "de", "Einstellungen", "Vibration")]
    [InlineData("ButtonFr", "fr", "Paramètres", "Vibrations")]
    [InlineData("ButtonIt", "it", "Impostazioni", "Vibrazione")]
    [InlineData("ButtonSp", "es", "Ajustes", "Vibración")]
    [InlineData("ButtonPt", "pt", "Configurações", "Vibração")]
    public void A_language_button_relabels_every_visible_text_at_once_and_stores_the_choice(string button, string code, string title, string vibration)
    {
        using var game = new GameHarness().LoadGameScene();
        var localisation = game.Game.ApplicationLayer.Resolve<LocalisationManager>();
        game.Tap("SettingsButton");

        // Start from another language than the one chosen, so that every row is a real switch.
        game.Tap(code == "it" ? "ButtonFr" : "ButtonIt");
        Assert.NotEqual(code, localisation.CurrentLanguageCode);

        game.Tap(button);

        // The test runs no frames of its own after the tap, so the new texts must be there as soon
        // as it returns.
        Assert.Equal(code, localisation.CurrentLanguageCode);
        Assert.Equal(code, game.LoggedUser().Language);
        Assert.Equal(title, TextOf(game, "Card", "Title"));
        Assert.Equal(vibration, TextOf(game, "Card", "VibrationRow", "Label"));
        var visible = game.GameScene.FindComponents<LocalizedText>().Where(text => text.Enabled && text.GameObject.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so a minimum count makes sure that there was
        // something to compare.
        Assert.True(visible.Count >= 10, $"only {visible.Count} visible texts");
        Assert.All(visible, text => Assert.Equal(Rendered(localisation, text), text.Target.Value));
        foreach (var id in LanguageButtons)
        {
            // The button of the current language cannot be pressed, and the other five can.
            Assert.Equal(id != button, game.GameScene.Find(id)!.GetComponent<Button>()!.Interactable);
        }
    }

    /// <summary>
    /// Each tap flips the stored number, beginning with 1: one tap stores 1, two store 0, three
    /// store 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public void The_vibration_switch_stores_the_flip_of_the_default_under_its_key(int taps, int stored)
    {
        using var game = new GameHarness().LoadGameScene();
        var prefs = game.SceneLayer.Resolve<PrefsStream>();
        var defaultOn = game.Game.ApplicationLayer.Resolve<ApplicationConfig>().DefaultVibrationOn;
        // Starts as null, so a stream that never delivers a value fails the last check instead of
        // passing as off.
        bool? on = null;
        using var subscription = game.SceneLayer.Resolve<IUserUseVibrationStream>().Subscribe(value => on = value);
        game.Tap("SettingsButton");

        for (var i = 0; i < taps; i++)
        {
            game.Tap("ToggleVibration");
            game.Host.Advance(0.3);
        }

        // The fallback -1 is neither of the stored values, so a missing entry cannot pass for a 0.
        Assert.Equal(stored, prefs.GetIntValue("ToggleVibration", -1));
        // The stored 1 means "not the default". With vibration on by default, 1 gives true ^ true,
        // so off, and 0 gives on; with a default of off it is the other way round.
        Assert.Equal((stored == 1) ^ defaultOn, on);
    }

    [Theory]
    [InlineData("ButtonRateMe")]
    [InlineData("ButtonOtherApps")]
    [InlineData("ButtonContact")]
    public void Each_way_out_of_the_game_opens_its_configured_address_once(string button)
    {
        var opener = new RecordingOpener();
        // Declared before the game and therefore disposed after it, so the folder outlives the
        // game that reads from it.
        using var assets = new AssetsWithSettings(AssetsWithSettings.Addresses);
        using var game = new GameHarness(addressOpener: opener, assets: assets.Root).LoadGameScene();
        var config = game.Game.ApplicationLayer.Resolve<ApplicationConfig>();
        // The store address ends with the configured application id and the mail carries the
        // user's Guid, so both are read from the running game and not written out here.
        var expected = button switch
        {
            "ButtonRateMe" => "https://tovrins.example/store/details?id=" + config.androidApplicationId,
            "ButtonOtherApps" => "https://tovrins.example/developer",
            _ => "mailto:help@tovrins.example?body=user_id:" + game.LoggedUser().Guid,
        };
        game.Tap("SettingsButton");

        game.Tap(button);

        // Compares the whole list, so a second opening from the same tap would fail too.
        Assert.Equal([expected], opener.Opened);
        Assert.True(game.GameScene.Find("SettingsPanel")!.ActiveSelf);
    }

    [Theory]
    [InlineData(null, new[] { "ButtonRateMe", "ButtonOtherApps", "ButtonContact" })]
    [InlineData("contactMail", new[] { "ButtonRateMe", "ButtonOtherApps" })]
    [InlineData("storeDetailsPrefix", new[] { "ButtonOtherApps", "ButtonContact" })]
    [InlineData("developerPage", new[] { "ButtonRateMe", "ButtonContact" })]
    public void A_way_out_whose_address_is_empty_is_not_shown_and_leaves_no_gap(string? empty, string[] shown)
    {
        // Blanks the one setting named by the row and keeps the others. With null no setting
        // matches, so all three buttons stay.
        using var assets = new AssetsWithSettings([.. AssetsWithSettings.Addresses.Select(a => a.Setting == empty ? (a.Setting, string.Empty) : a)]);
        using var game = new GameHarness(assets: assets.Root).LoadGameScene();
        game.Tap("SettingsButton");

        foreach (var name in new[] { "ButtonRateMe", "ButtonOtherApps", "ButtonContact" })
        {
            Assert.Equal(shown.Contains(name), game.GameScene.Find(name)!.ActiveInHierarchy);
        }

        // The rows stack without the hidden one: the statistics button sits one row (125 units) below the last way out shown.
        var statistics = Top(game, "StatisticsButton");
        // Positions grow upwards, so the smallest value belongs to the lowest button. If it sat at
        // -500, the statistics button would have to be at -625.
        var lastShown = shown.Min(name => Top(game, name));
        Assert.Equal(125f, lastShown - statistics, 0.01f);
    }

    [Fact]
    public void A_fresh_game_shows_none_of_the_ways_out_and_the_card_closes_up_under_the_languages()
    {
        // No assets are passed in, so this game runs on the harness's own settings, and there all
        // three ways out are hidden.
        using var game = new GameHarness().LoadGameScene();
        game.Tap("SettingsButton");

        Assert.All(new[] { "ButtonRateMe", "ButtonOtherApps", "ButtonContact" }, name => Assert.False(game.GameScene.Find(name)!.ActiveInHierarchy, name));
        // With the three rows gone, the statistics button moves up to 200 units below the
        // languages. A hidden row that still took up space would make the distance larger.
        Assert.Equal(200f, Top(game, "Languages") - Top(game, "StatisticsButton"), 0.01f);
    }

    [Theory]
    [InlineData("ButtonRateMe", "The page could not be opened: https://tovrins.example/store/details?id=")]
    [InlineData("ButtonOtherApps", "The page could not be opened: https://tovrins.example/developer")]
    [InlineData("ButtonContact", "No mail program opened. Write to help@tovrins.example")]
    public void An_address_the_system_cannot_open_is_told_in_the_notification_panel(string button, string told)
    {
        var opener = new RecordingOpener { Refuses = true };
        using var assets = new AssetsWithSettings(AssetsWithSettings.Addresses);
        using var game = new GameHarness(addressOpener: opener, assets: assets.Root).LoadGameScene();
        game.Tap("SettingsButton");

        game.Tap(button);
        // Gives the notification panel time to appear before its text and canvas are read.
        game.Host.Advance(1.0);

        Assert.Single(opener.Opened);
        // Just the start is compared, because the store address goes on with the application id.
        Assert.StartsWith(told, game.GameScene.Find("NotificationText")!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        Assert.True(game.GameScene.Find("NotificationCanvas")!.GetComponent<Canvas>()!.Enabled);
        Assert.Contains(game.Log.Entries, e => e.Message.EndsWith("could not be opened", StringComparison.Ordinal));
    }

    [Fact]
    public void The_volume_sliders_show_their_percent_are_kept_and_set_the_sound_at_once()
    {
        // Shared by both games. The first runs in its own block so that it is disposed before the
        // second loads from the same folder.
        using var data = new ScratchFolder();
        using (var game = new GameHarness(dataFolder: data).LoadGameScene())
        {
            var audio = game.SceneLayer.Resolve<Tovrins.Engine.Audio.IAudioDevice>();
            game.Tap("SettingsButton");
            Assert.Equal("100%", TextOf(game, "Card", "MusicVolumeRow", "Value"));

            // A click on the middle of the track sets the value there.
            game.Tap(UserVolumeSlidersController.MusicSliderId);
            // The effects slider is set from code, the music slider by a tap, so both ways of
            // changing a value are covered.
            var effects = game.GameScene.Find(UserVolumeSlidersController.EffectsSliderId)!.GetComponent<Corvane.Common.UI.Slider>()!;
            effects.Value = 20f;
            game.Host.RunFrames(1);

            Assert.Equal("50%", TextOf(game, "Card", "MusicVolumeRow", "Value"));
            Assert.Equal("20%", TextOf(game, "Card", "EffectsVolumeRow", "Value"));
            // The sliders count in percent and the device from 0 to 1, so 50 becomes 0.5 and 20
            // becomes 0.2.
            Assert.Equal((0.5f, 0.2f), (audio.MusicVolume, audio.EffectsVolume));
            game.Tap("ButtonDe");
            // German puts a no-break space before the percent sign, and the value already on show
            // is reformatted when the language changes.
            Assert.Equal("50\u00a0%", TextOf(game, "Card", "MusicVolumeRow", "Value"));
            Assert.Equal("Musik", TextOf(game, "Card", "MusicVolumeRow", "Label"));
        }

        using var again = new GameHarness(dataFolder: data).LoadGameScene();
        var device = again.SceneLayer.Resolve<Tovrins.Engine.Audio.IAudioDevice>();
        // The second game has touched no slider, so these volumes can come from nothing but the
        // data folder.
        Assert.Equal((0.5f, 0.2f), (device.MusicVolume, device.EffectsVolume));
        Assert.Equal(50f, again.GameScene.Find(UserVolumeSlidersController.MusicSliderId)!.GetComponent<Corvane.Common.UI.Slider>()!.Value);
    }

    /// <summary>The centre of a row of the settings card, in the card's units up from its top.</summary>
    private static float Top(GameHarness game, string name) =>
        ((RectTransform)game.GameScene.Find(name)!.Transform).AnchoredPosition.Y;

    /// <summary>
    /// Walks from the settings panel down one child per name, so "Card", "Title" reads the title
    /// inside the card. A name that is not found ends in an exception.
    /// </summary>
    private static string TextOf(GameHarness game, params string[] path) =>
        path.Aggregate(game.GameScene.Find("SettingsPanel")!, (node, name) => node.FindChild(name)!).GetComponent<Text>()!.Value;

    private static void PressEscape(GameHarness game)
    {
        // The script gets the current game time, so the key is due at once. The invariant culture
        // keeps the decimal point, which a switch to German would otherwise turn into a comma in
        // the script line.
        var now = game.World.Time.UnscaledTime.ToString("0.####", CultureInfo.InvariantCulture);
        var input = new ScriptedInput(InputScript.Parse([$"{now} key escape"]), game.World);
        game.Host.Input = input;
        // Runs until the script has played out, for 10 frames at most, so a key that is never sent
        // cannot hang the test. The input is then detached.
        game.Host.RunUntil(() => input.IsFinished, maxFrames: 10, what: "escape");
        game.Host.Input = null;
    }

    /// <summary>
    /// Works out what a label should say now, with its parameters filled in when it has them, as
    /// the yardstick for each visible text.
    /// </summary>
    private static string Rendered(LocalisationManager localisation, LocalizedText text) =>
        text.Parameters == null ? localisation.GetTerm(text.Term) : localisation.GetTerm(text.Term, text.Parameters.Values);

    private sealed class RecordingOpener : IAddressOpener
    {
        public List<string> Opened { get; } = [];

        public bool Refuses { get; init; }

        public bool Open(string address)
        {
            // Recorded before the answer is given, so a refused address still counts as one
            // attempt.
            Opened.Add(address);
            return !Refuses;
        }
    }
}
