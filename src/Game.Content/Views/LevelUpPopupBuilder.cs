/*
 * Builds three popups under the HUD's canvas and returns an installer holding references to their
 * roots and to the widgets other code works with. Build creates each popup through Backdrop, hangs
 * captions from the card's top, stands buttons on its bottom, hides all three roots and then fills
 * the installer. Nothing is remembered between calls, so each call creates another set of objects
 * on the canvas. Fixed wording arrives through LocalizedText components, while the reward text
 * starts empty.
 */
using System.Numerics;
using Ads;
using Corvane.Common;
using Corvane.Common.UI;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The level-up popup over the HUD (title, reward, a collect button and a video button that collects three times),
/// and its two follow-ups: the new-destination card with the world's picture and name, and the rating prompt.
/// </summary>
public static class LevelUpPopupBuilder
{
    public const string PopupName = "LevelUpPopup";
    public const string RewardTextName = "LevelUpReward";
    public const string CloseButtonName = "LevelUpCloseButton";
    public const string VideoButtonName = "LevelUpVideoButton";
    public const string NewEnvPopupName = "NewEnvPopup";
    public const string NewEnvCloseButtonName = "NewEnvCloseButton";
    public const string RateMePopupName = "RateMePopup";
    public const string RateMeCloseButtonName = "RateMeCloseButton";
    public const string VideoSource = "LevelUp";
    public const string PressClip = "LevelUpPress";

    /// <summary>
    /// Anchor points as fractions of the parent, with y running upwards. Passing TopLeft and
    /// TopRight together stretches an element across the card, and its width is then a difference
    /// from the card's: -100 on a 900 wide card gives 800.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public static LevelUpPopupInstaller Build(GameHud hud, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var canvas = hud.Canvas.GameObject;

        // Heights must add up by hand, as nothing flows. On this 900 high card the reward ends 460
        // below the top, which is 440 above the bottom, and the video button's top edge is at 240
        // + 130 = 370, leaving 70 between them.
        var (popup, card) = Backdrop(canvas, PopupName, new Vector2(900f, 900f));
        Caption(card, "Title", "game/popup/levelUp/Title", 84f, Palette.Night, -60f, localisation);
        Caption(card, "RewardCaption", "game/popup/levelUp/Reward", 50f, Palette.Night, -220f, localisation);
        // No LocalizedText is attached here, so no term competes with the amount written through
        // the installer's _rewardText.
        var reward = UiBuilder.Text(card, RewardTextName, string.Empty, 120f, Palette.Gold);
        HudLayout.Anchor(reward.GameObject, TopLeft, TopRight, Top, new Vector2(0f, -300f), new Vector2(-100f, 160f));
        var video = PressButton(card, VideoButtonName, "game/popup/common/CollectTriple", Palette.Gold, Palette.Night, 240f, localisation);
        // The click component goes on the object PressButton returned because the press clip's
        // LegacyAnimation sits there; PressButton has to run first for GetComponent to find it.
        var videoButton = video.AddComponent(new RewardedBlockingButton { _source = VideoSource });
        videoButton._preClickAnimation.Add(new AnimationData(video.GetComponent<LegacyAnimation>()!));
        var close = PressButton(card, CloseButtonName, "game/popup/common/Collect", Palette.ButtonGreen, Palette.ButtonText, 70f, localisation);
        var closeButton = close.AddComponent<AnimationPreClickButton>();
        closeButton._preClickAnimation.Add(new AnimationData(close.GetComponent<LegacyAnimation>()!));

        // The picture covers 190 to 640 below the top, the name 660 to 740 and the hint 750 to
        // 806. The button starts at 1000 - 50 - 120 = 830, so a taller hint needs a taller card.
        var (newEnv, newEnvCard) = Backdrop(canvas, NewEnvPopupName, new Vector2(900f, 1000f));
        Caption(newEnvCard, "Title", "game/popup/newDestination/Title", 78f, Palette.Night, -60f, localisation);
        var picture = UiBuilder.CreateElement(newEnvCard, "ico");
        HudLayout.Anchor(picture, Top, Top, Top, new Vector2(0f, -190f), new Vector2(600f, 450f));
        var icon = picture.AddComponent(new Image { Color = Palette.Sky, CornerRadius = 30f, RaycastTarget = false });
        var name = UiBuilder.Text(newEnvCard, "Name", string.Empty, 64f, Palette.Night);
        HudLayout.Anchor(name.GameObject, TopLeft, TopRight, Top, new Vector2(0f, -660f), new Vector2(-100f, 80f));
        // The installer receives this component rather than the Text, so the destination's name is
        // reached through its term; subtitle1 is just the term it starts with.
        var nameTerm = newEnvCard.AddComponent(new LocalizedText(localisation, name, "game/popup/destinations/subtitle1"));
        Caption(newEnvCard, "Hint", "game/popup/newDestination/Text", 40f, Palette.Night, -750f, localisation);
        // The caption is empty because Label attaches the term, and the zero position is replaced
        // by the Anchor call below. Unlike the level-up buttons, this one gets no press clip.
        var newEnvClose = UiBuilder.Button(newEnvCard, NewEnvCloseButtonName, string.Empty, Vector2.Zero, new Vector2(520f, 120f), Palette.ButtonGreen, Palette.ButtonText, 56f, 60f);
        HudLayout.Anchor(newEnvClose.GameObject, Bottom, Bottom, Bottom, new Vector2(0f, 50f), new Vector2(520f, 120f));
        Label(newEnvClose.GameObject, "game/popup/newDestination/Button", localisation);

        var (rateMe, rateMeCard) = Backdrop(canvas, RateMePopupName, new Vector2(900f, 700f));
        Caption(rateMeCard, "Title", "game/popup/rateMe/Title", 72f, Palette.Night, -60f, localisation);
        // Caption makes a box 46 × 1.4 = 64.4 high. The returned text is resized to 200 so that a
        // longer message fits; with its pivot at the top it grows downwards, to 400 below the
        // card's top, and the button begins at 530.
        var text = Caption(rateMeCard, "Text", "game/popup/rateMe/Text", 46f, Palette.Night, -200f, localisation);
        ((RectTransform)text.GameObject.Transform).SizeDelta = new Vector2(-100f, 200f);
        var rateMeClose = UiBuilder.Button(rateMeCard, RateMeCloseButtonName, string.Empty, Vector2.Zero, new Vector2(520f, 120f), Palette.Night, Palette.Cream, 56f, 60f);
        HudLayout.Anchor(rateMeClose.GameObject, Bottom, Bottom, Bottom, new Vector2(0f, 50f), new Vector2(520f, 120f));
        Label(rateMeClose.GameObject, "game/popup/common/Later", localisation);

        // Each root stretches over the whole canvas, so a popup left active would cover the HUD.
        // Deactivating the root takes its backdrop and card with it.
        popup.SetActive(false);
        newEnv.SetActive(false);
        rateMe.SetActive(false);
        return new LevelUpPopupInstaller
        {
            _popup = popup,
            _rewardText = reward,
            _videoButton = videoButton,
            _closeButton = closeButton,
            _newEnvPopup = newEnv,
            _newEnvText = nameTerm,
            _newEnvIcon = icon,
            _newEnvCloseButtons = [newEnvClose],
            _rateMePopup = rateMe,
            _rateMeCloseButtons = [rateMeClose],
        };
    }

    /// <summary>
    /// Returns the root, which is what gets shown or hidden, and the card, which is the parent for
    /// content. The tinted panel is added before the card so that it lies behind it.
    /// </summary>
    private static (GameObject Popup, GameObject Card) Backdrop(GameObject canvas, string name, Vector2 size)
    {
        var popup = UiBuilder.CreateElement(canvas, name);
        ((RectTransform)popup.Transform).Stretch();
        UiBuilder.Panel(popup, "Backdrop", Palette.Night.WithAlpha(0.75f));
        var card = UiBuilder.CreateElement(popup, "Card");
        HudLayout.Anchor(card, Centre, Centre, Centre, Vector2.Zero, size);
        card.AddComponent(new Image { Color = Palette.Cream, CornerRadius = 56f });
        return (popup, card);
    }

    /// <summary>
    /// Takes top as a negative offset, since y runs upwards, and makes the box 1.4 times the font
    /// size: 84 gives 117.6. The LocalizedText goes on the card, so a card carries one per caption
    /// and a lookup by type alone can't tell them apart.
    /// </summary>
    private static Text Caption(GameObject card, string name, string term, float size, Color color, float top, LocalisationManager localisation)
    {
        var text = UiBuilder.Text(card, name, string.Empty, size, color);
        HudLayout.Anchor(text.GameObject, TopLeft, TopRight, Top, new Vector2(0f, top), new Vector2(-100f, size * 1.4f));
        card.AddComponent(new LocalizedText(localisation, text, term));
        return text;
    }

    /// <summary>
    /// Returns the GameObject, not the button, so that the caller can add its own click component
    /// and fetch the animation. PlayAutomatically is off, leaving the clip to be started by a press
    /// instead of by the popup appearing.
    /// </summary>
    private static GameObject PressButton(GameObject card, string name, string term, Color fill, Color ink, float bottom, LocalisationManager localisation)
    {
        var button = UiBuilder.Button(card, name, string.Empty, Vector2.Zero, new Vector2(600f, 130f), fill, ink, 58f, 64f);
        HudLayout.Anchor(button.GameObject, Bottom, Bottom, Bottom, new Vector2(0f, bottom), new Vector2(600f, 130f));
        Label(button.GameObject, term, localisation);
        button.GameObject.AddComponent(new LegacyAnimation { Clip = ButtonPressClip.Create(PressClip), PlayAutomatically = false });
        return button.GameObject;
    }

    /// <summary>
    /// Relies on UiBuilder.Button giving its object a child named "Label" that has a Text; without
    /// that child this throws while the popup is being built.
    /// </summary>
    private static void Label(GameObject button, string term, LocalisationManager localisation) =>
        button.AddComponent(new LocalizedText(localisation, button.FindChild("Label")!.GetComponent<Text>()!, term));
}
