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
/// with the title, the vibration, consent and notifications switches, the UI scale, the music and effects volumes, the six language
/// buttons (each named in its own language), the rate, other-games and contact buttons (each shown only while its
/// address is set), the buttons that open the statistics and the milestones views (side by side), the keyboard shortcuts and a close button. The rows
/// stack from the card's top and the card fits what is shown; it pops in when opened. The button that opens it sits
/// at the top bar's right end.
/// Every object a player taps carries the name a script uses.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string PanelName = "SettingsPanel";
    public const string OpenButtonName = "SettingsButton";
    public const string CloseButtonName = "SettingsCloseButton";
    public const string StatisticsButtonName = "StatisticsButton";
    public const string MilestonesButtonName = "MilestonesButton";
    public const string PressClip = "SettingsClosePress";
    public const string EntranceClip = "SettingsEntrance";
    public const string ConsentToggleName = SettingsInstaller.ConsentToggleId;
    public const string MusicSliderName = SettingsInstaller.MusicSliderId;
    public const string EffectsSliderName = SettingsInstaller.EffectsSliderId;

    private const float CardWidth = 940f;
    private const float SwitchSlot = 115f;
    private const float ActionSlot = 125f;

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

    /// <param name="contact">The ways out of the game: one without an address is built hidden and leaves no row.</param>
    public static SettingsPanel Build(GameHud hud, LocalisationManager localisation, ContactSettings contact)
    {
        ArgumentNullException.ThrowIfNull(contact);
        ArgumentNullException.ThrowIfNull(hud);
        var open = BuildOpenButton(hud.TopBar);

        var panel = UiBuilder.CreateElement(hud.Layer(HudLayer.Popups), PanelName);
        ((RectTransform)panel.Transform).Stretch();
        panel.AddComponent(new Image { Color = Palette.Night.WithAlpha(0.72f) });
        var card = UiBuilder.CreateElement(panel, "Card");
        HudLayout.Anchor(card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, 0f));
        card.AddComponent(new Image { Color = Palette.Cream, CornerRadius = 56f });
        var column = card.AddComponent(new ColumnLayout { Top = 30f, Bottom = 40f });

        column.Add(Caption(card, "Title", "game/popup/settings/Title", 84f, 120f, localisation), 120f);

        var (vibrationRow, toggle) = SwitchRow(card, "VibrationRow", "game/popup/settings/Vibration", 58f, SettingsInstaller.VibrationsToggleId, localisation);
        column.Add(vibrationRow, SwitchSlot);

        // The same switch the consent question of the first start shows.
        var (consentRow, consent) = SwitchRow(card, "ConsentRow", "game/popup/settings/Consent", 50f, ConsentToggleName, localisation);
        column.Add(consentRow, SwitchSlot);

        var (notificationsRow, notifications) = SwitchRow(card, "NotificationsRow", "game/popup/settings/Notifications", 58f, SettingsInstaller.NotificationsToggleId, localisation);
        column.Add(notificationsRow, SwitchSlot);
        column.Add(ScaleRow(card, localisation), SwitchSlot);

        var (musicRow, music) = VolumeRowBuilder.Build(card, "MusicVolumeRow", MusicSliderName, "game/popup/settings/MusicVolume", localisation);
        column.Add(musicRow, SwitchSlot);
        var (effectsRow, effects) = VolumeRowBuilder.Build(card, "EffectsVolumeRow", EffectsSliderName, "game/popup/settings/EffectsVolume", localisation);
        column.Add(effectsRow, SwitchSlot);

        column.Add(Caption(card, "LanguageCaption", "game/popup/settings/Language", 52f, 80f, localisation), 100f);
        var languageGrid = UiBuilder.CreateElement(card, "Languages");
        HudLayout.Anchor(languageGrid, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(850f, 250f));
        var languages = new Dictionary<string, Button>(StringComparer.Ordinal);
        for (var i = 0; i < Languages.Length; i++)
        {
            var (id, label) = Languages[i];
            var button = UiBuilder.Button(languageGrid, id, label, Vector2.Zero, Vector2.Zero, Color.White, Palette.Night, 44f, 28f);
            HudLayout.Anchor(button.GameObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-290f + (290f * (i % 3)), -60f - (130f * (i / 3))), new Vector2(270f, 120f));
            languages[id] = button;
        }

        column.Add(languageGrid, 275f);

        var rate = Action(card, SettingsInstaller.RatingButtonId, "game/popup/settings/RateUs", Palette.Gold, Palette.Night, localisation);
        var games = Action(card, SettingsInstaller.GamesButtonId, "game/popup/settings/OtherGames", Palette.Night, Palette.Cream, localisation);
        var contactButton = Action(card, SettingsInstaller.ContactButtonId, "game/popup/settings/Contact", Palette.Night, Palette.Cream, localisation);
        var statistics = Action(card, StatisticsButtonName, "game/popup/settings/Statistics", Palette.Sky, Palette.Night, localisation);
        var milestones = Action(card, MilestonesButtonName, "game/popup/settings/Milestones", Palette.Gold, Palette.Night, localisation);
        var statisticsRect = (RectTransform)statistics.GameObject.Transform;
        var milestonesRect = (RectTransform)milestones.GameObject.Transform;
        statisticsRect.SizeDelta = milestonesRect.SizeDelta = new Vector2(354f, statisticsRect.SizeDelta.Y);
        statisticsRect.AnchoredPosition = new Vector2(-182f, 0f);
        var ways = new[] { (rate, contact.CanRate), (games, !string.IsNullOrWhiteSpace(contact.DeveloperPageUri)), (contactButton, !string.IsNullOrWhiteSpace(contact.ContactMail)) };
        foreach (var (button, shown) in ways)
        {
            button.GameObject.SetActive(shown);
            if (shown)
            {
                column.Add(button.GameObject, ActionSlot);
            }
        }

        column.Add(statistics.GameObject, ActionSlot);

        column.Add(HotkeyListBuilder.Build(card, 0f, CardWidth - 50f, localisation), HotkeyListBuilder.Height + 30f);

        var close = UiBuilder.Button(card, CloseButtonName, string.Empty, Vector2.Zero, Vector2.Zero, Palette.ButtonGreen, Palette.ButtonText, 60f, 70f);
        Place(close.GameObject, Vector2.Zero, new Vector2(560f, 140f));
        Localise(close, "game/popup/common/Close", localisation);
        var press = close.GameObject.AddComponent(new LegacyAnimation { Clip = ButtonPressClip.Create(PressClip, length: 0.16f, depth: 0.92f), PlayAutomatically = false });
        var closeButton = close.GameObject.AddComponent(new AnimationPreClickButton());
        closeButton._preClickAnimation.Add(new AnimationData(press, PressClip));
        column.Add(close.GameObject, 160f);
        column.Stack();

        // The milestones button shares the statistics button's row, its right half.
        milestonesRect.AnchoredPosition = new Vector2(182f, statisticsRect.AnchoredPosition.Y);

        panel.AddComponent(new LegacyAnimation { Clip = Entrance() });
        panel.SetActive(false);
        return new SettingsPanel(panel, open, closeButton, languages, toggle, consent, rate, games, contactButton, statistics, milestones, notifications, music, effects);
    }

    /// <summary>The UI scale: its name, a smaller and a larger button around the size in percent.</summary>
    private static GameObject ScaleRow(GameObject card, LocalisationManager localisation)
    {
        var row = UiBuilder.CreateElement(card, global::UiScaleRow.RowName);
        Row(row, 120f);
        var label = UiBuilder.Text(row, "Label", string.Empty, 46f, Palette.Night, HorizontalAlignment.Left);
        ((RectTransform)label.Transform).Stretch(right: 400f);
        row.AddComponent(new LocalizedText(localisation, label, global::UiScaleRow.LabelTerm));
        var smaller = StepButton(row, global::UiScaleRow.SmallerName, "-", new Vector2(-290f, 0f));
        var larger = StepButton(row, global::UiScaleRow.LargerName, "+", new Vector2(-40f, 0f));
        var value = UiBuilder.Text(row, "Value", "100 %", 44f, Palette.Night);
        value.WordWrap = false;
        HudLayout.Anchor(value.GameObject, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-140f, 0f), new Vector2(150f, 90f));
        row.AddComponent(new global::UiScaleRow { _smaller = smaller, _larger = larger, _value = value });
        return row;
    }

    private static Button StepButton(GameObject row, string name, string label, Vector2 fromRight)
    {
        var button = UiBuilder.Button(row, name, label, Vector2.Zero, Vector2.Zero, Palette.Night, Palette.Cream, 56f, 40f);
        HudLayout.Anchor(button.GameObject, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), fromRight, new Vector2(96f, 96f));
        return button;
    }

    /// <summary>A row with its label on the left and a switch on the right.</summary>
    private static (GameObject Row, ImprovedToggle Toggle) SwitchRow(GameObject card, string name, string term, float fontSize, string toggleName, LocalisationManager localisation)
    {
        var row = UiBuilder.CreateElement(card, name);
        Row(row, 120f);
        var label = UiBuilder.Text(row, "Label", string.Empty, fontSize, Palette.Night, HorizontalAlignment.Left);
        ((RectTransform)label.Transform).Stretch(right: 280f);
        row.AddComponent(new LocalizedText(localisation, label, term));
        return (row, PreferenceControlsBuilder.BuildToggle(row, new Vector2(290f, 0f), toggleName, Palette.ButtonGreen));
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

    private static GameObject Caption(GameObject card, string name, string term, float fontSize, float height, LocalisationManager localisation)
    {
        var text = UiBuilder.Text(card, name, string.Empty, fontSize, Palette.Night);
        Row(text.GameObject, height);
        text.GameObject.AddComponent(new LocalizedText(localisation, text, term));
        return text.GameObject;
    }

    private static Button Action(GameObject card, string name, string term, Color face, Color ink, LocalisationManager localisation)
    {
        var button = UiBuilder.Button(card, name, string.Empty, Vector2.Zero, Vector2.Zero, face, ink, 54f, 60f);
        Place(button.GameObject, Vector2.Zero, new Vector2(720f, 112f));
        Localise(button, term, localisation);
        return button;
    }

    private static void Localise(Button button, string term, LocalisationManager localisation) =>
        button.GameObject.AddComponent(new LocalizedText(localisation, button.GameObject.FindChild("Label")!.GetComponent<Text>()!, term));

    /// <summary>A full-width row of the card; the card's column sets its height on the card.</summary>
    private static void Row(GameObject obj, float height) =>
        HudLayout.Anchor(obj, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-120f, height));

    /// <summary>Places an element of <paramref name="size"/> with its centre at <paramref name="centre"/> from the card's top middle (the column sets its height on the card).</summary>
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
