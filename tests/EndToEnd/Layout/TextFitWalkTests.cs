/*
 * Runs the game in a GameHarness whose text services are replaced by ones built on the real font,
 * then looks for text that does not fit. The main walk sets a window shape, loads the game scene
 * once and, for each language, opens and closes every entry of Screens in turn. Check does the
 * judging: it measures each visible text under the opened root and adds a line to a shared list of
 * problems instead of throwing, so one run reports many faults. The consent card and the balance
 * label have their own tests, since the first belongs to the loading scene and the second needs
 * amounts the game would not show by itself.
 */
using System.Numerics;
using Ads.House;
using Corvane.ViewManager;
using EndToEnd.RaylibBackend;
using InGameNotification;
using Testing;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Raylib.Text;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace EndToEnd.Layout;

/// <summary>
/// Walks every screen of the game in every language and window shape and checks each shown text against its layout,
/// measured with the game's own font (no window needed): it fits its box without being shrunk, stays in the window,
/// overlaps no other text of the screen and no control it does not belong to, and in a 1280×720 window is at least
/// 16 pixels tall (the key list 14). Bounds only, no pixels.
/// </summary>
public sealed class TextFitWalkTests : IDisposable
{
    /// <summary>
    /// Slack in window pixels for rounding. A text 201 px wide passes in a box of 200, one of 202
    /// does not; Overlap uses it the other way round and ignores intrusions of up to 1.5 px.
    /// </summary>
    private const float Tolerance = 1.5f;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case loads its own font and Dispose
    /// releases it after the test's harness is gone.
    /// </summary>
    private readonly FontLibrary _fonts = FontLibrary.Load(GameFont.Path);
    private readonly RaylibTextMeasurer _measurer;

    public TextFitWalkTests() => _measurer = new RaylibTextMeasurer(_fonts);

    /// <summary>The shapes the HUD-fit tests cover, and a full-HD and a 4K monitor.</summary>
    public static TheoryData<int, int, int, int> Windows() => new()
    {
        { 540, 1260, 0, 0 },
        { 540, 1260, 90, 60 },
        { 720, 1280, 0, 0 },
        { 720, 1280, 80, 40 },
        { 960, 1280, 0, 0 },
        { 1080, 1440, 60, 30 },
        { 1280, 960, 0, 0 },
        { 1280, 720, 0, 0 },
        { 1280, 720, 40, 20 },
        { 1920, 1080, 0, 0 },
        { 3840, 2160, 0, 0 },
    };

    /// <summary>
    /// One harness serves all languages and screens of a window shape, so each Close has to bring
    /// back the plain game scene before the next Open, or the leftovers would be measured with the
    /// next screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_text_of_every_screen_fits_in_every_language(int width, int height, int top, int bottom)
    {
        // The game lays its text out with the same font that Check measures with; with other text
        // services the sizes compared would not belong together.
        using var game = new GameHarness(platform: services => services with { TextMeasurer = _measurer, TextLayout = new RaylibTextLayout(_fonts) });
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        game.World.Screen.SafeAreaInsets = new SafeAreaInsets(0, top, 0, bottom);
        game.LoadGameScene();
        game.Host.Advance(0.5);
        var localisation = game.Game.ApplicationLayer.Resolve<LocalisationManager>();
        var problems = new List<string>();
        foreach (var language in localisation.Catalog.Languages)
        {
            // The language is set before any screen opens, because some screens, such as the
            // notification, fix their text at the moment they are shown.
            localisation.SetLanguage(language.Name);
            foreach (var screen in Screens)
            {
                var root = screen.Open(game);
                // Opening only changes state; game time must pass before rectangles and colours
                // are read, or Check would see a screen that has not settled.
                game.Host.Advance(0.8);
                // The minimum sizes depend on width and height alone, so both 1280×720 rows, with
                // and without safe-area insets, are held to them.
                Check(game, root, $"{screen.Name} in {language.Name} at {width}×{height}", width == 1280 && height == 720, problems);
                screen.Close(game, root);
                game.Host.Advance(0.6);
            }
        }

        // The count is complete, but only the first 40 problems are printed to keep the message
        // readable.
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems.Take(40)));
    }

    /// <summary>
    /// A first run stops at the consent question in the loading scene, so this test never calls
    /// LoadGameScene and takes the panel from the active scene.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_first_start_s_consent_card_fits_in_every_language(int width, int height, int top, int bottom)
    {
        using var game = new GameHarness(firstRun: true, platform: services => services with { TextMeasurer = _measurer, TextLayout = new RaylibTextLayout(_fonts) });
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        game.World.Screen.SafeAreaInsets = new SafeAreaInsets(0, top, 0, bottom);
        var panel = game.World.Scenes.ActiveScene!.Find(LoadingSceneBuilder.ConsentPanelName)!;
        // The card appears some frames after the start. Waiting on its state, for at most 600
        // frames, avoids a guessed delay and fails with a named reason.
        game.Host.RunUntil(() => panel.ActiveInHierarchy, maxFrames: 600, what: "consent card shown");
        game.Host.Advance(0.8);
        var localisation = game.Game.ApplicationLayer.Resolve<LocalisationManager>();
        var problems = new List<string>();
        foreach (var language in localisation.Catalog.Languages)
        {
            localisation.SetLanguage(language.Name);
            game.Host.RunFrames(2);
            Check(game, panel, $"consent card in {language.Name} at {width}×{height}", width == 1280 && height == 720, problems);
        }

        var card = ((RectTransform)panel.FindChild("Card")!.Transform).GetWindowRect();
        // The card is held to the whole window rather than the safe area, and without Tolerance.
        Assert.True(card.X >= 0 && card.Y >= 0 && card.Max.X <= width && card.Max.Y <= height, $"the card {card} leaves the {width}×{height} window");
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems.Take(40)));
    }

    /// <summary>
    /// The amounts are measured against the label without being written into it, so no profile with
    /// such a balance is needed. The label supplies only its box, font size and alignment.
    /// </summary>
    [Fact]
    public void The_widest_balance_fits_its_label_in_every_language_and_window()
    {
        using var game = new GameHarness(platform: services => services with { TextMeasurer = _measurer, TextLayout = new RaylibTextLayout(_fonts) });
        game.LoadGameScene();
        var localisation = game.Game.ApplicationLayer.Resolve<LocalisationManager>();
        var label = game.GameScene.Find("CreditsLabel")!.GetComponent<Text>()!;
        foreach (var (width, height) in new[] { (540, 1260), (720, 1280), (1280, 720), (1280, 960), (1920, 1080) })
        {
            game.World.Screen.Width = width;
            game.World.Screen.Height = height;
            // The rectangles below are read only after frames have run at the new size; read
            // earlier, they would still describe the previous window.
            game.Host.RunFrames(2);
            var box = label.RectTransform.GetWindowRect();
            var neighbours = new[] { "DestinationsButton", "SettingsButton", "PrivacyButton", "LevelBar", "CreditsCoin" }
                .Select(name => (Name: name, Rect: ((RectTransform)game.GameScene.Find(name)!.Transform).GetWindowRect()))
                .ToList();
            var coin = neighbours.Single(n => n.Name == "CreditsCoin").Rect;
            // The coin must be clear of every other neighbour. In the next check only two buttons
            // are held against the label's whole box; the rest may reach into its empty part, as
            // long as they miss the glyphs tested further down.
            Assert.DoesNotContain(neighbours, n => n.Name != "CreditsCoin" && Overlap(n.Rect, coin));
            Assert.DoesNotContain(neighbours, n => n.Name is "DestinationsButton" or "PrivacyButton" && Overlap(n.Rect, box));
            foreach (var language in localisation.Catalog.Languages)
            {
                localisation.SetLanguage(language.Name);
                // The amounts are generated anew inside the language loop, after SetLanguage,
                // because their decimal separator follows the culture.
                foreach (var amount in WidestAmounts())
                {
                    var size = _measurer.Measure(amount, label.GetPixelFontSize());
                    var ink = Ink(label, box, size);
                    Assert.True(size.X <= box.Width, $"'{amount}' ({size.X:0} px) leaves the balance's {box.Width:0} px in {language.Name} at {width}×{height}");
                    Assert.False(neighbours.Any(n => Overlap(n.Rect, ink)), $"'{amount}' at {ink} runs into {string.Join(", ", neighbours.Where(n => Overlap(n.Rect, ink)).Select(n => $"{n.Name} {n.Rect}"))} in {language.Name} at {width}×{height}");
                }
            }
        }
    }

    /// <summary>
    /// The measurer and the text layouts work on this library, so it goes last, after the test's
    /// using block has ended the game.
    /// </summary>
    public void Dispose() => _fonts.Dispose();

    /// <summary>The longest texts the abbreviation makes, one per unit, with the culture's decimal separator.</summary>
    private static IEnumerable<string> WidestAmounts()
    {
        // Unit 0 gives 888, as the cast drops the fraction, and unit 1 gives 888,800. Unit 5 gives
        // about 8.9e17, which still fits a long; unit 6 would not, so long.MaxValue, about 9.2e18,
        // stands for the top of the range.
        for (var unit = 0; unit <= 5; unit++)
        {
            yield return ((long)(888.8 * Math.Pow(1000, unit))).Abbreviate();
        }

        yield return long.MaxValue.Abbreviate();
    }

    /// <summary>
    /// Open returns the root that Check searches, and Close receives that same root. The entries
    /// run in this order within one scene. The delegates read EffectChips only when called, so its
    /// declaration further down does no harm to static initialisation.
    /// </summary>
    private static readonly (string Name, Func<GameHarness, GameObject> Open, Action<GameHarness, GameObject> Close)[] Screens =
    [
        ("hud", ShowHud, static (_, _) => { }),
        ("running effects", ShowEffectChips, HideEffectChips),
        ("stations", game => Show(game, "StationsPopup"), Hide),
        ("destinations", game => Show(game, "DestinationsPopup"), Hide),
        ("level-up", game => Show(game, "LevelUpPopup"), Hide),
        ("new destination", game => Show(game, "NewEnvPopup"), Hide),
        ("rating", game => Show(game, "RateMePopup"), Hide),
        ("welcome back", game => Show(game, "WelcomeBackPopup"), Hide),
        ("settings", game => Show(game, "SettingsPanel"), Hide),
        ("statistics", ShowStatistics, static (game, _) => GoTo(game, ViewConstants.Game)),
        ("milestones", ShowMilestones, static (game, _) => GoTo(game, ViewConstants.Game)),
        ("privacy", ShowPrivacy, static (game, _) => GoTo(game, ViewConstants.Game)),
        ("house break", ShowHouseBreak, HideHouseBreak),
        ("notification", ShowNotification, static (game, _) => game.Host.Advance(5.5)),
    ];

    private static GameObject ShowHud(GameHarness game)
    {
        // The button is switched on so that its text and area are checked with the rest of the
        // HUD. The matching Close is empty, so nothing here switches it off again.
        game.GameScene.Find("LevelUpButton")!.SetActive(true);
        return game.GameScene.Find("HUD")!;
    }

    private static readonly string[] EffectChips = [CoinBoostWidgetsBuilder.TimeLeftName, EffectChipsModule.CoinsChipName, EffectChipsModule.SpeedChipName, EffectChipsModule.XpChipName];

    /// <summary>The coin boost's chip and every bonus chip at once, each with a long time left.</summary>
    private static GameObject ShowEffectChips(GameHarness game)
    {
        // Shows the chips directly instead of starting effects, so that all of them stand side by
        // side, the most crowded state, whatever the game's rules for granting them.
        foreach (var name in EffectChips)
        {
            var chip = game.GameScene.Find(name)!;
            chip.FindChild(EffectChipBuilder.TimeLeftName)!.GetComponent<Text>()!.Value = "29:59";
            chip.SetActive(true);
        }

        // The HUD is returned rather than a chip, so the chips are compared with the HUD's other
        // texts and buttons too.
        return game.GameScene.Find("HUD")!;
    }

    private static void HideEffectChips(GameHarness game, GameObject hud)
    {
        foreach (var name in EffectChips)
        {
            game.GameScene.Find(name)!.SetActive(false);
        }
    }

    /// <summary>
    /// Activates the popup without the event that would normally open it, so it shows whatever
    /// content it holds at that moment.
    /// </summary>
    private static GameObject Show(GameHarness game, string name)
    {
        var popup = game.GameScene.Find(name)!;
        popup.SetActive(true);
        return popup;
    }

    private static void Hide(GameHarness game, GameObject popup) => popup.SetActive(false);

    /// <summary>
    /// Inactive objects are included, so the manager is found whichever view is showing; a scene
    /// without one fails here on the index.
    /// </summary>
    private static ViewManager Manager(GameHarness game) => game.GameScene.FindComponents<ViewManager>(includeInactive: true)[0];

    /// <summary>
    /// Asks for the view as a click would. Asking for the Game view is also how the walk closes
    /// statistics, milestones and privacy.
    /// </summary>
    private static void GoTo(GameHarness game, ViewConstants view) => Manager(game).AskShowView(view, ViewManager.Action.Click);

    private static GameObject ShowStatistics(GameHarness game)
    {
        GoTo(game, ViewConstants.Statistics);
        return game.GameScene.Find("StatisticsView")!;
    }

    private static GameObject ShowMilestones(GameHarness game)
    {
        GoTo(game, ViewConstants.Milestones);
        return game.GameScene.Find("MilestonesView")!;
    }

    private static GameObject ShowPrivacy(GameHarness game)
    {
        // Goes through the real button, so the HUD must be showing and the button reachable when
        // this runs.
        game.Tap("PrivacyButton");
        return game.GameScene.Find("ConsentPanel")!;
    }

    private static GameObject ShowHouseBreak(GameHarness game)
    {
        var card = game.GameScene.FindComponents<HouseBreakCard>(includeInactive: true)[0];
        // One topic stands for all of them: the one with the longest TextTerm.
        var (title, body) = card._topics.MaxBy(topic => topic.TextTerm.Length);
        card._title!.Term = title;
        card._body!.Term = body;
        card._countdown!.Value = "30";
        card._panel!.SetActive(true);
        // The panel's parent carries a canvas of its own. Were it left disabled, Drawn would
        // reject every text on the card and Check would report that no text is shown.
        card._panel.Transform.Parent!.GameObject.GetComponent<Canvas>()!.Enabled = true;
        return card._panel;
    }

    private static void HideHouseBreak(GameHarness game, GameObject panel)
    {
        // Undoes both switches of ShowHouseBreak, the panel and its parent's canvas.
        panel.SetActive(false);
        panel.Transform.Parent!.GameObject.GetComponent<Canvas>()!.Enabled = false;
    }

    private static GameObject ShowNotification(GameHarness game)
    {
        var localisation = game.Game.ApplicationLayer.Resolve<LocalisationManager>();
        // The term is resolved to finished text here, with a full-length file name filled in, so a
        // later language change would not alter this notification. Its Close hides nothing itself
        // and just lets 5.5 seconds pass.
        var text = localisation.GetTerm(HotkeyController.ScreenshotSavedTerm, "tovrins-2027-12-31_23-59-59.png");
        game.SceneLayer.Resolve<IInGameNotificationStream>().ShowNotification(text, null, showCheckedIcon: true);
        return game.GameScene.Find("NotificationPanel")!;
    }

    /// <summary>
    /// Call it only once the screen has settled. It adds to problems and never asserts, so the
    /// caller must check the list. Texts and buttons are taken from under root alone; what lies
    /// behind a popup is not compared with it.
    /// </summary>
    private void Check(GameHarness game, GameObject root, string where, bool minimumSizes, List<string> problems)
    {
        var screen = game.World.Screen;
        var window = new Rect(0f, 0f, screen.Width, screen.Height);
        var texts = root.GetComponentsInChildren<Text>()
            .Where(t => t.IsActiveAndEnabled && t.Content.DisplayText.Trim().Length > 0 && t.GetEffectiveColor().A > 0.05f && Drawn(t))
            .ToList();
        // An empty result counts as a problem; otherwise a screen that failed to open would pass
        // unnoticed.
        if (texts.Count == 0)
        {
            problems.Add($"{where}: no text shown");
            return;
        }

        var controls = root.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled).ToList();
        var inked = new List<(Text Text, Rect Box)>();
        foreach (var text in texts)
        {
            var name = $"{where}: '{Short(text.Content.DisplayText)}' ({Path(text.GameObject)})";
            var box = text.RectTransform.GetWindowRect();
            var pixels = text.GetPixelFontSize();
            var display = text.Content.DisplayText;
            // A wrapping text is measured at the box's width, so its size covers all its lines;
            // any other text is measured at its natural width.
            var size = text.WordWrap ? _measurer.Measure(display, pixels, box.Width) : _measurer.Measure(display, pixels);
            // Wrapping cannot break a word, so the widest word must fit by itself. Max has at
            // least one word to work on, because blank texts were filtered out above.
            var widestWord = display.Split([' ', '\n', '\u00A0'], StringSplitOptions.RemoveEmptyEntries).Max(word => _measurer.Measure(word, pixels).X);
            // Height is judged only when the width is right, so a text gets at most one complaint
            // about its box. A wrapping text with a widest word of 120 px in a box of 200 goes on
            // to the height check.
            if (widestWord > box.Width + Tolerance || (!text.WordWrap && size.X > box.Width + Tolerance))
            {
                problems.Add($"{name} is {Math.Max(widestWord, size.X):0} px wide in a box of {box.Width:0}");
            }
            else if (size.Y > box.Height + Tolerance)
            {
                problems.Add($"{name} is {size.Y:0} px tall in a box of {box.Height:0}");
            }

            // Window and overlap checks use the area of the glyphs, not the box, so the empty part
            // of a wide label cannot collide with anything.
            var ink = Ink(text, box, size);
            if (ink.X < window.X - Tolerance || ink.Y < window.Y - Tolerance || ink.Max.X > window.Max.X + Tolerance || ink.Max.Y > window.Max.Y + Tolerance)
            {
                problems.Add($"{name} leaves the window: {ink}");
            }

            var least = IsKeyList(text.GameObject) ? 14f : 16f;
            // The 0.05 absorbs float error from scaling: 15.96 px passes for 16, while 15.9 px
            // does not.
            if (minimumSizes && pixels < least - 0.05f)
            {
                problems.Add($"{name} is {pixels:0.0} px tall, less than {least} px");
            }

            foreach (var control in controls)
            {
                // A button's own caption lies on the button by design, so controls that contain
                // the text are left out.
                if (!IsInside(text.GameObject, control.GameObject) && Overlap(ink, ((RectTransform)control.Transform).GetWindowRect()))
                {
                    problems.Add($"{name} runs into the control {control.GameObject.Name}");
                }
            }

            // Comparing with earlier texts only visits each pair once: four texts make six
            // comparisons, and no text meets itself.
            foreach (var (other, otherInk) in inked)
            {
                if (Overlap(ink, otherInk))
                {
                    problems.Add($"{name} overlaps '{Short(other.Content.DisplayText)}' ({Path(other.GameObject)})");
                }
            }

            inked.Add((text, ink));
        }
    }

    /// <summary>Drawn: every canvas from the text up to its root is on.</summary>
    private static bool Drawn(Text text)
    {
        // The walk goes all the way up because a disabled canvas on any ancestor hides the text,
        // even when the text itself is active. Nodes without a canvas are passed over.
        for (var node = text.GameObject; node != null; node = node.Parent)
        {
            if (node.GetComponent<Canvas>() is { Enabled: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Where the glyphs of a text lie: its measured size placed in its box by its alignment.</summary>
    private static Rect Ink(Text text, Rect box, Vector2 size)
    {
        // In a box from 100 to 300, a text 80 px wide starts at 100, 220 or 160 for left, right or
        // centre. One 240 px wide, centred, starts at 80, so the result can reach outside the box.
        var x = text.HorizontalAlignment switch
        {
            HorizontalAlignment.Left or HorizontalAlignment.Justified => box.X,
            HorizontalAlignment.Right => box.Max.X - size.X,
            _ => box.Center.X - (size.X / 2f),
        };
        var y = text.VerticalAlignment switch
        {
            VerticalAlignment.Top => box.Y,
            VerticalAlignment.Bottom => box.Max.Y - size.Y,
            _ => box.Center.Y - (size.Y / 2f),
        };
        return new Rect(x, y, size.X, size.Y);
    }

    /// <summary>
    /// The name is looked for on the object and all its ancestors, so every text within the list
    /// gets the lower limit.
    /// </summary>
    private static bool IsKeyList(GameObject obj)
    {
        for (var node = obj; node != null; node = node.Parent)
        {
            if (node.Name == HotkeyListBuilder.ListName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The object counts as inside itself, which covers a text sitting on the same object as its
    /// button.
    /// </summary>
    private static bool IsInside(GameObject obj, GameObject ancestor)
    {
        for (var node = obj; node != null; node = node.Parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Both axes must overlap by more than Tolerance. Spans 0–100 and 99–150 do not count, as 99 is
    /// not below 98.5; 0–100 and 98–150 do.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.Max.X - Tolerance && b.X < a.Max.X - Tolerance && a.Y < b.Max.Y - Tolerance && b.Y < a.Max.Y - Tolerance;

    /// <summary>
    /// Line breaks become spaces so that each problem stays on one line of the report.
    /// </summary>
    private static string Short(string text) => text.Length <= 32 ? text.Replace('\n', ' ') : text[..32].Replace('\n', ' ') + "…";

    /// <summary>
    /// Inside this class the name Path means this method, so file paths would need System.IO.Path
    /// written out.
    /// </summary>
    private static string Path(GameObject obj) => obj.Parent == null ? obj.Name : $"{obj.Parent.Name}/{obj.Name}";
}
