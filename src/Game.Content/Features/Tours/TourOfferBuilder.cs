/*
 * Builds the widgets of the tour offer in code and returns them in an installer, with the object
 * references already filled in. Build makes the chip in the chips layer first, then a panel in the
 * popups layer whose card takes the texts, two wide buttons and a close button. Line and Button
 * add the card's rows and return each row's LocalizedText, so the installer holds the term
 * bindings as well as the controls.
 */
using System.Numerics;
using Corvane.Common;
using Corvane.Common.UI;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The tour offer: a chip under the stations button and the income chip and a card over the HUD with the tour and its bonus, the next
/// tour's bonus, the tour point the destination may buy and the button that starts the next tour.
/// </summary>
public static class TourOfferBuilder
{
    public const string ChipName = "TourButton";
    public const string PanelName = "TourPanel";
    public const string ShareButtonName = "TourShareButton";
    public const string StartButtonName = "TourStartButton";
    public const string CloseButtonName = "TourCloseButton";
    public const string PressClip = "TourPress";

    private static readonly Vector2 ChipSize = new(232f, 116f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 WideButton = new(760f, 130f);

    public static TourOfferInstaller Build(GameHud hud, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var chip = UiBuilder.Button(hud.Layer(HudLayer.Chips), ChipName, string.Empty, Vector2.Zero, ChipSize, Palette.Gold, Palette.Night, 40f, 58f);
        // Anchor and pivot are all the top right corner, so the offset runs inwards: the chip's
        // right edge is 20 from the layer's edge, and it spans 476 to 592 below the top.
        HudLayout.Anchor(chip.GameObject, TopRight, TopRight, TopRight, new Vector2(-20f, -476f), ChipSize);
        PopupCard.Label(chip.GameObject, "game/popup/tours/Title", localisation);
        // Moves the chip down by the top inset, as the HUD's top bar does, so the two keep their
        // distance on a screen with a notch.
        chip.GameObject.AddComponent(new SafeAreaTopAdd { canvasScaler = hud.Canvas });

        var (panel, card) = PopupCard.Backdrop(hud.Layer(HudLayer.Popups), PanelName, new Vector2(960f, 1060f));
        PopupCard.Caption(card, "Title", "game/popup/tours/Title", 84f, -60f, localisation, height: 118f);
        // Tops count down from the card's upper edge, so a row's height limits where the next may
        // start: this one ends at -280 and the next begins at -290.
        var current = Line(card, "Current", TourOfferController.CurrentTerm, 50f, -200f, 80f, localisation);
        var next = Line(card, "Next", TourOfferController.NextTerm, 50f, -290f, 80f, localisation);
        var startNote = Line(card, "StartNote", TourOfferController.StartLockedTerm, 38f, -380f, 140f, localisation);
        var shareNote = Line(card, "ShareNote", TourOfferController.SharesLockedTerm, 38f, -540f, 110f, localisation);

        var (share, shareLabel) = Button(card, ShareButtonName, "game/popup/tours/Buy", Palette.ButtonGreen, Palette.ButtonText, 230f, localisation);
        var (start, startLabel) = Button(card, StartButtonName, "game/popup/tours/Start", Palette.Gold, Palette.Night, 70f, localisation);
        var close = UiBuilder.Button(card, CloseButtonName, "X", Vector2.Zero, new Vector2(110f, 110f), Palette.Station, Palette.ButtonText, 60f, 55f);
        HudLayout.Anchor(close.GameObject, TopRight, TopRight, TopRight, new Vector2(-34f, -34f), new Vector2(110f, 110f));
        // The clip must not run by itself; it is handed to the pre-click button below, which plays
        // it before the click counts.
        var press = close.GameObject.AddComponent(new LegacyAnimation { Clip = ButtonPressClip.Create(PressClip), PlayAutomatically = false });
        var closeButton = close.GameObject.AddComponent<AnimationPreClickButton>();
        closeButton._preClickAnimation.Add(new AnimationData(press));

        // The card starts hidden while the chip stays active.
        panel.SetActive(false);
        return new TourOfferInstaller
        {
            _widgets = new TourOfferWidgets
            {
                Chip = chip,
                Panel = panel,
                Current = current,
                Next = next,
                StartNote = startNote,
                ShareNote = shareNote,
                ShareButton = share,
                ShareLabel = shareLabel,
                StartButton = start,
                StartLabel = startLabel,
                CloseButton = closeButton,
            },
        };
    }

    private static LocalizedText Line(GameObject card, string name, string term, float size, float top, float height, LocalisationManager localisation)
    {
        var text = PopupCard.Caption(card, name, term, size, top, localisation, height);
        // Caption hands back the text alone, while its binding sits on the card beside those of
        // the other captions. Matching on Target picks the right one; Last throws if there is
        // none.
        return card.GetComponents<LocalizedText>().Last(l => l.Target == text);
    }

    /// <summary>
    /// The bottom value is the gap under the button: at 70 the start button reaches 200, leaving 30
    /// below the share button at 230.
    /// </summary>
    private static (Button Button, LocalizedText Label) Button(GameObject card, string name, string term, Tovrins.Engine.Rendering.Color fill, Tovrins.Engine.Rendering.Color ink, float bottom, LocalisationManager localisation)
    {
        var button = UiBuilder.Button(card, name, string.Empty, Vector2.Zero, WideButton, fill, ink, 50f, 64f);
        HudLayout.Anchor(button.GameObject, Bottom, Bottom, Bottom, new Vector2(0f, bottom), WideButton);
        // The button is made with an empty caption, and this binding supplies its text. It relies
        // on the button having a child called Label that carries a Text.
        var label = button.GameObject.AddComponent(new LocalizedText(localisation, button.GameObject.FindChild("Label")!.GetComponent<Text>()!, term));
        return (button, label);
    }
}
