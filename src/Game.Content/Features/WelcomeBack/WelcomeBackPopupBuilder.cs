using System.Numerics;
using Ads;
using Corvane.Common;
using Corvane.Common.UI;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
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
    public const string DetailsTextName = "WelcomeBackDetails";
    public const string VideoSource = "WelcomeBack";
    public const string PressClip = "WelcomeBackPress";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public static WelcomeBackPopupInstaller Build(GameHud hud, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(hud);
        // Room for a title on two lines, a text on four and the two lines of what the amount is made of, as the
        // longer languages need.
        var (popup, card) = PopupCard.Backdrop(hud.Layer(HudLayer.Popups), PopupName, new Vector2(960f, 1240f));
        PopupCard.Caption(card, "Title", "game/popup/welcomeBack/Title", 84f, -50f, localisation, height: 210f);
        PopupCard.Caption(card, "Text", "game/popup/welcomeBack/Text", 46f, -270f, localisation, height: 230f);
        var reward = UiBuilder.Text(card, RewardTextName, string.Empty, 120f, Palette.Gold);
        HudLayout.Anchor(reward.GameObject, TopLeft, TopRight, Top, new Vector2(0f, -510f), new Vector2(-100f, 160f));
        reward.ShadowColor = Palette.Night.WithAlpha(0.35f);
        var details = UiBuilder.Text(card, DetailsTextName, string.Empty, 38f, Palette.Night);
        HudLayout.Anchor(details.GameObject, TopLeft, TopRight, Top, new Vector2(0f, -675f), new Vector2(-100f, 130f));

        var video = PopupCard.PressButton(card, VideoButtonName, "game/popup/common/CollectTriple", Palette.Gold, Palette.Night, 240f, PressClip, localisation);
        var videoButton = video.AddComponent(new RewardedBlockingButton { _source = VideoSource });
        BreakMarkBuilder.Add(video, new Vector2(1f, 1f), new Vector2(-60f, 0f), scale: 1.3f);
        videoButton._preClickAnimation.Add(new AnimationData(video.GetComponent<LegacyAnimation>()!));
        var close = PopupCard.PressButton(card, CloseButtonName, "game/popup/common/Collect", Palette.ButtonGreen, Palette.ButtonText, 70f, PressClip, localisation);
        var closeButton = close.AddComponent<AnimationPreClickButton>();
        closeButton._preClickAnimation.Add(new AnimationData(close.GetComponent<LegacyAnimation>()!));

        popup.SetActive(false);
        return new WelcomeBackPopupInstaller { _popup = popup, _rewardText = reward, _videoButton = videoButton, _closeButton = closeButton, _detailsText = details };
    }
}
