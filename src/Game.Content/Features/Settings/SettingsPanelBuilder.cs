using System.Numerics;
using Corvane.Common;
using Corvane.Common.UI;
using Corvane.Common.User;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The settings panel over the HUD: a dimmed backdrop that takes every tap meant for the game behind it, and a card
/// with the title, the vibration and consent switches, the six language buttons (each named in its own language), the rate,
/// other-games and contact buttons, the button that opens the statistics view, the notifications switch, the keyboard shortcuts and a close button; it pops in when opened. The button that opens it sits at the
/// top bar's right end.
/// Every object a player taps carries the name a script uses.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string PanelName = "SettingsPanel";
    public const string OpenButtonName = "SettingsButton";
    public const string CloseButtonName = "SettingsCloseButton";
    public const string StatisticsButtonName = "StatisticsButton";
    public const string PressClip = "SettingsClosePress";
    public const string EntranceClip = "SettingsEntrance";
    public const string ConsentToggleName = SettingsInstaller.ConsentToggleId;

    private const float CardWidth = 940f;
    private const float HotkeysTop = 1460f;
    private const float CloseBelowHotkeys = 100f;

    // The close button's centre, then half its height and a margin.
    private static readonly float CloseY = HotkeysTop + HotkeyListBuilder.Height + CloseBelowHotkeys;
    private static readonly float CardHeight = CloseY + 70f + 40f;

    /// <summary>The language buttons in two rows of three, with the name each language gives itself.</summary>
    private static readonly (string Id, string Label)[] Languages =
    [
        (SettingsInstaller.LanguageButtonUSId, "English"),
        (SettingsInstaller.LanguageButtonDEId, "Deutsch"),
        (SettingsInstaller.LanguageButtonFRId, "Français"),
        (SettingsInstaller.LanguageButtonITId, "Italiano"),
        (SettingsInstaller.LanguageButtonESId, "Español"),
        (SettingsInstaller.LanguageButtonBRId, "Português"),
    ];

    public static SettingsPanel Build(GameHud hud, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var open = BuildOpenButton(hud.TopBar);

        var panel = UiBuilder.CreateElement(hud.Layer(HudLayer.Popups), PanelName);
        ((RectTransform)panel.Transform).Stretch();
        panel.AddComponent(new Image { Color = Palette.Night.WithAlpha(0.72f) });
        var card = UiBuilder.CreateElement(panel, "Card");
        HudLayout.Anchor(card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        card.AddComponent(new Image { Color = Palette.Cream, CornerRadius = 56f });

        Caption(card, "Title", "game/popup/settings/Title", 84f, -90f, 120f, localisation);

        var vibration = UiBuilder.CreateElement(card, "VibrationRow");
        Row(vibration, -215f, 120f);
        var vibrationLabel = UiBuilder.Text(vibration, "Label", string.Empty, 58f, Palette.Night, HorizontalAlignment.Left);
        ((RectTransform)vibrationLabel.Transform).Stretch(right: 280f);
        vibration.AddComponent(new LocalizedText(localisation, vibrationLabel, "game/popup/settings/Vibration"));
        var toggle = PreferenceControlsBuilder.BuildToggle(vibration, new Vector2(290f, 0f), SettingsInstaller.VibrationsToggleId, Palette.ButtonGreen);

        // The same switch the consent question of the first start shows.
        var consentRow = UiBuilder.CreateElement(card, "ConsentRow");
        Row(consentRow, -330f, 120f);
        var consentLabel = UiBuilder.Text(consentRow, "Label", string.Empty, 50f, Palette.Night, HorizontalAlignment.Left);
        ((RectTransform)consentLabel.Transform).Stretch(right: 280f);
        consentRow.AddComponent(new LocalizedText(localisation, consentLabel, "game/popup/settings/Consent"));
        var consent = PreferenceControlsBuilder.BuildToggle(consentRow, new Vector2(290f, 0f), ConsentToggleName, Palette.ButtonGreen);

        Caption(card, "LanguageCaption", "game/popup/settings/Language", 52f, -660f, 80f, localisation);
        var languages = new Dictionary<string, Button>(StringComparer.Ordinal);
        for (var i = 0; i < Languages.Length; i++)
        {
            var (id, label) = Languages[i];
            var button = UiBuilder.Button(card, id, label, Vector2.Zero, Vector2.Zero, Color.White, Palette.Night, 44f, 28f);
            Place(button.GameObject, new Vector2(-290f + (290f * (i % 3)), -765f - (130f * (i / 3))), new Vector2(270f, 120f));
            languages[id] = button;
        }

        var rate = Action(card, SettingsInstaller.RatingButtonId, "game/popup/settings/RateUs", Palette.Gold, Palette.Night, -1015f, localisation);
        var games = Action(card, SettingsInstaller.GamesButtonId, "game/popup/settings/OtherGames", Palette.Night, Palette.Cream, -1140f, localisation);
        var contact = Action(card, SettingsInstaller.ContactButtonId, "game/popup/settings/Contact", Palette.Night, Palette.Cream, -1265f, localisation);
        var statistics = Action(card, StatisticsButtonName, "game/popup/settings/Statistics", Palette.Sky, Palette.Night, -1390f, localisation);

        HotkeyListBuilder.Build(card, HotkeysTop, CardWidth - 50f, localisation);

        var notifications = NotificationsRow(card, -445f, localisation);
        ScaleRow(card, -560f, localisation);

        var close = UiBuilder.Button(card, CloseButtonName, string.Empty, Vector2.Zero, Vector2.Zero, Palette.ButtonGreen, Palette.ButtonText, 60f, 70f);
        Place(close.GameObject, new Vector2(0f, -CloseY), new Vector2(560f, 140f));
        Localise(close, "game/popup/common/Close", localisation);
        var press = close.GameObject.AddComponent(new LegacyAnimation { Clip = ButtonPressClip.Create(PressClip, length: 0.16f, depth: 0.92f), PlayAutomatically = false });
        var closeButton = close.GameObject.AddComponent(new AnimationPreClickButton());
        closeButton._preClickAnimation.Add(new AnimationData(press, PressClip));

        panel.AddComponent(new LegacyAnimation { Clip = Entrance() });
        panel.SetActive(false);
        return new SettingsPanel(panel, open, closeButton, languages, toggle, consent, rate, games, contact, statistics, notifications);
    }

    /// <summary>The UI scale: its name, a smaller and a larger button around the size in percent.</summary>
    private static void ScaleRow(GameObject card, float y, LocalisationManager localisation)
    {
        var row = UiBuilder.CreateElement(card, global::UiScaleRow.RowName);
        Row(row, y, 120f);
        var label = UiBuilder.Text(row, "Label", string.Empty, 46f, Palette.Night, HorizontalAlignment.Left);
        ((RectTransform)label.Transform).Stretch(right: 400f);
        row.AddComponent(new LocalizedText(localisation, label, global::UiScaleRow.LabelTerm));
        var smaller = StepButton(row, global::UiScaleRow.SmallerName, "-", new Vector2(-290f, 0f));
        var larger = StepButton(row, global::UiScaleRow.LargerName, "+", new Vector2(-40f, 0f));
        var value = UiBuilder.Text(row, "Value", "100 %", 44f, Palette.Night);
        value.WordWrap = false;
        HudLayout.Anchor(value.GameObject, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-140f, 0f), new Vector2(150f, 90f));
        row.AddComponent(new global::UiScaleRow { _smaller = smaller, _larger = larger, _value = value });
    }

    private static Button StepButton(GameObject row, string name, string label, Vector2 fromRight)
    {
        var button = UiBuilder.Button(row, name, label, Vector2.Zero, Vector2.Zero, Palette.Night, Palette.Cream, 56f, 40f);
        HudLayout.Anchor(button.GameObject, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), fromRight, new Vector2(96f, 96f));
        return button;
    }

    /// <summary>The switch of the desktop notifications: reminders and the notices that something is ready.</summary>
    private static ImprovedToggle NotificationsRow(GameObject card, float y, LocalisationManager localisation)
    {
        var row = UiBuilder.CreateElement(card, "NotificationsRow");
        Row(row, y, 120f);
        var label = UiBuilder.Text(row, "Label", string.Empty, 58f, Palette.Night, HorizontalAlignment.Left);
        ((RectTransform)label.Transform).Stretch(right: 280f);
        row.AddComponent(new LocalizedText(localisation, label, "game/popup/settings/Notifications"));
        return PreferenceControlsBuilder.BuildToggle(row, new Vector2(290f, 0f), SettingsInstaller.NotificationsToggleId, Palette.ButtonGreen);
    }

    /// <summary>A small dark button with a three-bar icon, inside the top bar where no world object lies under it.</summary>
    private static Button BuildOpenButton(GameObject topBar)
    {
        var button = UiBuilder.Button(topBar, OpenButtonName, string.Empty, Vector2.Zero, Vector2.Zero, Palette.Night, Palette.Cream, 40f, 42f);
        HudLayout.Anchor(button.GameObject, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -22f), new Vector2(100f, 84f));
        for (var i = 0; i < 3; i++)
        {
            var bar = UiBuilder.Panel(button.GameObject, "Bar" + i, Palette.Cream, 5f);
            bar.RaycastTarget = false;
            HudLayout.Anchor(bar.GameObject, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 18f - (18f * i)), new Vector2(52f, 10f));
        }

        return button;
    }

    private static void Caption(GameObject card, string name, string term, float fontSize, float y, float height, LocalisationManager localisation)
    {
        var text = UiBuilder.Text(card, name, string.Empty, fontSize, Palette.Night);
        Row(text.GameObject, y, height);
        text.GameObject.AddComponent(new LocalizedText(localisation, text, term));
    }

    private static Button Action(GameObject card, string name, string term, Color face, Color ink, float y, LocalisationManager localisation)
    {
        var button = UiBuilder.Button(card, name, string.Empty, Vector2.Zero, Vector2.Zero, face, ink, 54f, 60f);
        Place(button.GameObject, new Vector2(0f, y), new Vector2(720f, 112f));
        Localise(button, term, localisation);
        return button;
    }

    private static void Localise(Button button, string term, LocalisationManager localisation) =>
        button.GameObject.AddComponent(new LocalizedText(localisation, button.GameObject.FindChild("Label")!.GetComponent<Text>()!, term));

    /// <summary>A full-width row of the card, <paramref name="y"/> being its centre measured down from the card's top.</summary>
    private static void Row(GameObject obj, float y, float height) =>
        HudLayout.Anchor(obj, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(-120f, height));

    /// <summary>Places an element of <paramref name="size"/> with its centre at <paramref name="centre"/> from the card's top middle.</summary>
    private static void Place(GameObject obj, Vector2 centre, Vector2 size) =>
        HudLayout.Anchor(obj, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), centre, size);

    /// <summary>Each time the panel opens, the backdrop darkens and the card grows from 80 % with a small overshoot.</summary>
    private static AnimationClip Entrance()
    {
        const float Seconds = 0.3f;
        var clip = new AnimationClip(EntranceClip) { WrapMode = WrapMode.Once };
        var scale = AnimationCurve.Smooth((0f, 0.8f), (0.2f, 1.04f), (Seconds, 1f));
        clip.SetCurve("Card", "localScale.x", scale);
        clip.SetCurve("Card", "localScale.y", scale);
        clip.SetCurve("Card", "color.a", AnimationCurve.Linear((0f, 0f), (0.15f, 1f), (Seconds, 1f)));
        clip.SetCurve(string.Empty, "color.a", AnimationCurve.Linear((0f, 0f), (0.15f, 0.72f), (Seconds, 0.72f)));
        clip.SetLength(Seconds);
        return clip;
    }
}
