/*
 * Builds the stations button and its hidden popup once, and returns an installer holding
 * references to the widgets other code will drive. Build lays out the access button with its
 * badge, then the card, and calls Row four times; Row makes a building's texts and buy button and
 * gives that button's Animator to StationsRowAnimator. The names of the buy button's children are
 * shared with the clips made there, so a rename must be done in both places. The badge, the popup
 * and the MAX widgets start inactive.
 */
using System.Numerics;
using Corvane.Common;
using Corvane.Common.UI;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The stations panel on the HUD, laid out as an editor would: an access button with its badge beside the level-up
/// button, and a hidden panel with a card of four building rows (name, level, what the next level gives, and a buy
/// button that shows the price, the player level needed, or MAX). The game fills the texts and sets the rows' places.
/// </summary>
public static class StationsPopupBuilder
{
    public const string PressClip = "StationsPress";

    private static readonly Color Buy = Color.FromHex("#1E7A45");
    private static readonly Color BuyPressed = Color.FromHex("#175E35");
    private static readonly Color BuyDisabled = Color.FromHex("#556070");
    private static readonly Color Maxed = Color.FromHex("#8F5B00");
    private static readonly Color RowFace = Color.FromHex("#F1E4C4");
    private static readonly Vector2 RowSize = new(900f, 220f);
    private static readonly Vector2 AccessSize = new(232f, 116f);

    /// <summary>
    /// Creates the widgets but installs nothing: the caller has to share and install the returned
    /// installer, as StationsModule does.
    /// </summary>
    public static StationsPopupInstaller Build(GameHud hud, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(hud);

        // Right of the level-up button (which spans the middle 560 units), below the top bar: clear of the track.
        var access = UiBuilder.Button(hud.Layer(HudLayer.Chips), "StationsButton", string.Empty, Vector2.Zero, AccessSize, Palette.Station, Palette.ButtonText, 40f, 58f);
        // Anchored and pivoted at the layer's top right corner, the button spans 20 to 252 units
        // from the right edge and 268 to 384 below the top.
        HudLayout.Anchor(access.GameObject, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-20f, -268f), AccessSize);
        var accessLabel = access.GameObject.FindChild("Label")!.GetComponent<Text>()!;
        access.GameObject.AddComponent(new LocalizedText(localisation, accessLabel, "game/popup/stations/Title"));
        access.GameObject.AddComponent(new SafeAreaTopAdd { canvasScaler = hud.Canvas });
        // The corner radius of 26 is half the 52 unit side, which makes the badge a circle. It
        // overhangs the button's corner and takes no raycasts, so a click on it can still reach
        // the button.
        var badge = UiBuilder.Panel(access.GameObject, "StationsNew", Palette.Gold, 26f);
        badge.RaycastTarget = false;
        HudLayout.Anchor(badge.GameObject, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-8f, -8f), new Vector2(52f, 52f));
        var mark = UiBuilder.Text(badge.GameObject, "Mark", "!", 44f, Palette.Night);
        ((RectTransform)mark.Transform).Stretch();
        badge.GameObject.SetActive(false);

        var popup = UiBuilder.CreateElement(hud.Layer(HudLayer.Popups), "StationsPopup");
        ((RectTransform)popup.Transform).Stretch();
        popup.AddComponent(new Image { Color = Palette.Night.WithAlpha(0.6f) });
        var card = UiBuilder.CreateElement(popup, "StationsCard");
        HudLayout.Anchor(card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(980f, 1200f));
        card.AddComponent(new Image { Color = Palette.Cream, CornerRadius = 56f });
        var title = UiBuilder.Text(card, "Title", string.Empty, 80f, Palette.Night);
        // The title is 300 units narrower than the card, 680 of 980, leaving 150 free on each
        // side; the close button reaches 144 in from the right edge, so the two do not overlap.
        HudLayout.Anchor(title.GameObject, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(-300f, 110f));
        card.AddComponent(new LocalizedText(localisation, title, "game/popup/stations/Title"));

        var close = UiBuilder.Button(card, "StationsCloseButton", "X", Vector2.Zero, new Vector2(110f, 110f), Palette.Station, Palette.ButtonText, 60f, 55f);
        HudLayout.Anchor(close.GameObject, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-34f, -34f), new Vector2(110f, 110f));
        // Automatic play is off so that the press clip does not run when the card appears; the
        // button gets the same animation through its pre-click list below.
        var press = close.GameObject.AddComponent(new LegacyAnimation { Clip = ButtonPressClip.Create(PressClip), PlayAutomatically = false });
        var closeButton = close.GameObject.AddComponent<AnimationPreClickButton>();
        closeButton._preClickAnimation.Add(new AnimationData(press));

        var installer = new StationsPopupInstaller
        {
            _button = access,
            _popup = popup,
            _closeButton = closeButton,
            _new = badge.GameObject,
            _work = Row(card, "Work", "game/popup/stations/subtitle1", localisation),
            _station = Row(card, "Station", "game/popup/stations/subtitle2", localisation),
            _life = Row(card, "Life", "game/popup/stations/subtitle3", localisation),
            _city = Row(card, "City", "game/popup/stations/subtitle4", localisation),
        };
        // Hidden only after the whole tree is built; the installer keeps the reference needed to
        // show it again.
        popup.SetActive(false);
        return installer;
    }

    private static StationsRowWidgets Row(GameObject card, string name, string nameTerm, LocalisationManager localisation)
    {
        var row = UiBuilder.CreateElement(card, $"{name}Row");
        // All rows start at the same point, centred on the card's top edge, and overlap until
        // their places are set through the returned RectTransform.
        HudLayout.Anchor(row, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, RowSize);
        row.AddComponent(new Image { Color = RowFace, CornerRadius = 40f });

        // The three texts stack down the 220 unit row without touching: the name takes 22 to 92,
        // the level 92 to 144 and the effect 148 to 204.
        var title = Label(row, "Name", 56f, Palette.Night, new Vector2(0f, -22f), 70f);
        row.AddComponent(new LocalizedText(localisation, title, nameTerm));
        var level = Label(row, "Level", 40f, Palette.Night.WithAlpha(0.75f), new Vector2(0f, -92f), 52f);
        var levelParameters = level.GameObject.AddComponent<LabelParameters>();
        // Set before the LocalizedText that reads it is added, so there is no text to refresh yet
        // and the first one already has a level to show.
        levelParameters.SetParameterValue(FooterButtonBehaviour.LevelParameter, 1, "N0", refresh: false);
        level.GameObject.AddComponent(new LocalizedText(localisation, level, "game/footer/Level", levelParameters));
        var effectText = Label(row, "Effect", 46f, Buy, new Vector2(0f, -148f), 56f);
        // The row object now carries two LocalizedText components, the name's and this one, so the
        // effect is handed on by reference rather than looked up by type.
        var effect = row.AddComponent(new LocalizedText(localisation, effectText, "game/popup/stations/subtitle1/value"));

        // The row's controller gives each row its own term and value; until it has, the text is a whole one.
        effect.SetArguments(0);

        var buy = UiBuilder.CreateElement(row, $"{name}Button");
        HudLayout.Anchor(buy, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(320f, 150f));
        var face = buy.AddComponent(new Image { Color = Color.White, CornerRadius = 40f });
        var button = buy.AddComponent(new Button { TargetGraphic = face, Colors = new ButtonColors(Buy, BuyPressed, BuyDisabled) });
        // Created before the two texts so that it is drawn under them. "MaxFace", "Cost" and
        // "MaxLabel" are the paths the animator's clips switch on and off.
        var maxFace = UiBuilder.Panel(buy, "MaxFace", Maxed, 40f);
        maxFace.RaycastTarget = false;
        maxFace.GameObject.SetActive(false);
        var cost = UiBuilder.Text(buy, "Cost", string.Empty, 58f, Color.White);
        ((RectTransform)cost.Transform).Stretch(12f, 0f, 12f, 0f);
        cost.ShadowColor = Palette.Night.WithAlpha(0.35f);
        var maxLabel = UiBuilder.Text(buy, "MaxLabel", string.Empty, 60f, Color.White);
        ((RectTransform)maxLabel.Transform).Stretch(12f, 0f, 12f, 0f);
        // Sits on the buy button, which stays active, and not on the label, which the animator
        // switches off.
        buy.AddComponent(new LocalizedText(localisation, maxLabel, "game/popup/stations/Max"));
        maxLabel.GameObject.SetActive(false);

        // Hiding the popup disables this animator; keeping its state lets a maxed row come back as
        // maxed instead of starting again from the price.
        var animator = buy.AddComponent(new Animator { KeepStateOnDisable = true });
        StationsRowAnimator.Apply(animator);
        return new StationsRowWidgets((RectTransform)row.Transform, button, animator, effect, levelParameters, cost);
    }

    private static Text Label(GameObject row, string name, float size, Color color, Vector2 position, float height)
    {
        var text = UiBuilder.Text(row, name, string.Empty, size, color, HorizontalAlignment.Left);
        // Each label runs from 40 to 540 across the row. The buy button starts at 552 (900 - 28 -
        // 320), so a wider label would run under it.
        HudLayout.Anchor(text.GameObject, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, position.Y), new Vector2(500f, height));
        return text;
    }
}
