/*
 * Builds one hidden popup under the HUD's canvas and returns an installer that refers to its root,
 * reward text and two buttons. Build lays a tinted panel and a card, hangs the captions and the
 * reward from the card's top, and stands the buttons on its bottom through PressButton. It then
 * adds a different click component to each button, deactivates the root and hands everything over.
 * Each call creates a new popup.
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
/// The welcome-back popup over the HUD, drawn like the level-up popup: a title, what the trains earned while the
/// player was away, a button that collects it and a video button that collects it three times.
/// </summary>
public static class WelcomeBackPopupBuilder
{
    public const string PopupName = "WelcomeBackPopup";
    public const string RewardTextName = "WelcomeBackReward";
    public const string CloseButtonName = "WelcomeBackCloseButton";
    public const string VideoButtonName = "WelcomeBackVideoButton";
    public const string VideoSource = "WelcomeBack";
    public const string PressClip = "WelcomeBackPress";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public static WelcomeBackPopupInstaller Build(GameHud hud, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var popup = UiBuilder.CreateElement(hud.Canvas.GameObject, PopupName);
        ((RectTransform)popup.Transform).Stretch();
        UiBuilder.Panel(popup, "Backdrop", Palette.Night.WithAlpha(0.75f));
        var card = UiBuilder.CreateElement(popup, "Card");
        // Offsets are fixed, so they have to fit this 980 height: title 60 to 178 below the top,
        // text 210 to 350, reward 370 to 530. The video button's top edge is at 980 - 240 - 130 =
        // 610, leaving 80 free beneath the reward.
        HudLayout.Anchor(card, Centre, Centre, Centre, Vector2.Zero, new Vector2(900f, 980f));
        card.AddComponent(new Image { Color = Palette.Cream, CornerRadius = 56f });

        Caption(card, "Title", "game/popup/welcomeBack/Title", 84f, -60f, 118f, localisation);
        Caption(card, "Text", "game/popup/welcomeBack/Text", 46f, -210f, 140f, localisation);
        var reward = UiBuilder.Text(card, RewardTextName, string.Empty, 120f, Palette.Gold);
        HudLayout.Anchor(reward.GameObject, TopLeft, TopRight, Top, new Vector2(0f, -370f), new Vector2(-100f, 160f));
        reward.ShadowColor = Palette.Night.WithAlpha(0.35f);

        var video = PressButton(card, VideoButtonName, "game/popup/common/CollectTriple", Palette.Gold, Palette.Night, 240f, localisation);
        // Only this button carries the rewarded component and its source name; the collect button
        // below gets a plain pre-click one. Both take the LegacyAnimation that PressButton has
        // already put on the same object.
        var videoButton = video.AddComponent(new RewardedBlockingButton { _source = VideoSource });
        videoButton._preClickAnimation.Add(new AnimationData(video.GetComponent<LegacyAnimation>()!));
        var close = PressButton(card, CloseButtonName, "game/popup/common/Collect", Palette.ButtonGreen, Palette.ButtonText, 70f, localisation);
        var closeButton = close.AddComponent<AnimationPreClickButton>();
        closeButton._preClickAnimation.Add(new AnimationData(close.GetComponent<LegacyAnimation>()!));

        // Hidden once complete, because the root is stretched over the canvas and would otherwise
        // cover the HUD from the start.
        popup.SetActive(false);
        return new WelcomeBackPopupInstaller { _popup = popup, _rewardText = reward, _videoButton = videoButton, _closeButton = closeButton };
    }

    /// <summary>
    /// The height is given by the caller, not derived from the font size, which lets the 46 point
    /// text have a 140 high box. The pivot is at the top, so extra height extends downwards.
    /// </summary>
    private static void Caption(GameObject card, string name, string term, float size, float top, float height, LocalisationManager localisation)
    {
        var text = UiBuilder.Text(card, name, string.Empty, size, Palette.Night);
        HudLayout.Anchor(text.GameObject, TopLeft, TopRight, Top, new Vector2(0f, top), new Vector2(-100f, height));
        card.AddComponent(new LocalizedText(localisation, text, term));
    }

    /// <summary>
    /// The bottom offset is measured up from the card's lower edge: 70 and 240 with 130 high
    /// buttons leave a gap of 40. The label lookup needs the child named "Label" that
    /// UiBuilder.Button makes, and the clip waits for a press because PlayAutomatically is off.
    /// </summary>
    private static GameObject PressButton(GameObject card, string name, string term, Color fill, Color ink, float bottom, LocalisationManager localisation)
    {
        var button = UiBuilder.Button(card, name, string.Empty, Vector2.Zero, new Vector2(600f, 130f), fill, ink, 58f, 64f);
        HudLayout.Anchor(button.GameObject, Bottom, Bottom, Bottom, new Vector2(0f, bottom), new Vector2(600f, 130f));
        button.GameObject.AddComponent(new LocalizedText(localisation, button.GameObject.FindChild("Label")!.GetComponent<Text>()!, term));
        button.GameObject.AddComponent(new LegacyAnimation { Clip = ButtonPressClip.Create(PressClip), PlayAutomatically = false });
        return button.GameObject;
    }
}
