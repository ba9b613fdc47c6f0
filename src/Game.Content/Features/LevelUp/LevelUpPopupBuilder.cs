/*
 * Builds three popups in the HUD's popups layer and gathers their widgets into one installer. The
 * work runs straight down, popup by popup: a backdrop with its card, then the texts and buttons on
 * that card, and last all three are hidden. PopupCard makes the shared pieces, while HudLayout
 * positions the rest. Nothing here shows a popup or fills in the reward; the widgets for that
 * leave through the installer's fields. LevelUpModule takes the installer, adds its rate button to
 * the scene's rating buttons and then installs it.
 */
using System.Numerics;
using Ads;
using Corvane.Common;
using Corvane.Common.UI;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.UI;

/// <summary>
/// The level-up popup over the HUD (title, reward, a collect button and a video button that collects three times),
/// and its two follow-ups: the new-destination card with the world's picture and name, and the rating prompt with a
/// button that opens the store page beside "Later" (both close the prompt).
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
    public const string RateMeRateButtonName = "RateMeRateButton";
    public const string VideoSource = "LevelUp";
    /// <summary>
    /// Shared by the collect and video buttons of the first popup; the buttons of the two
    /// follow-ups are given no clip.
    /// </summary>
    public const string PressClip = "LevelUpPress";

    /// <summary>
    /// Anchor points are fractions of the parent with y growing upwards, so offsets from Top are
    /// negative and offsets from Bottom positive.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>
    /// A null hud throws before any object is created. The returned installer still has to be
    /// installed by the caller.
    /// </summary>
    public static LevelUpPopupInstaller Build(GameHud hud, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var popups = hud.Layer(HudLayer.Popups);

        var (popup, card) = PopupCard.Backdrop(popups, PopupName, new Vector2(900f, 900f));
        PopupCard.Caption(card, "Title", "game/popup/levelUp/Title", 84f, -60f, localisation);
        PopupCard.Caption(card, "RewardCaption", "game/popup/levelUp/Reward", 50f, -220f, localisation);
        var reward = UiBuilder.Text(card, RewardTextName, string.Empty, 120f, Palette.Gold);
        // Anchored from corner to corner, so the width is relative: -100 on a 900 wide card leaves
        // 800, which is 50 free on each side.
        HudLayout.Anchor(reward.GameObject, TopLeft, TopRight, Top, new Vector2(0f, -300f), new Vector2(-100f, 160f));
        var video = PopupCard.PressButton(card, VideoButtonName, "game/popup/common/CollectTriple", Palette.Gold, Palette.Night, 240f, PressClip, localisation);
        var videoButton = video.AddComponent(new RewardedBlockingButton { _source = VideoSource });
        BreakMarkBuilder.Add(video, new Vector2(1f, 1f), new Vector2(-60f, 0f), scale: 1.3f);
        // The animation played before the click is the one already on the button's object, so
        // PressButton has to run first; the "!" only quiets the compiler and checks nothing at run
        // time.
        videoButton._preClickAnimation.Add(new AnimationData(video.GetComponent<LegacyAnimation>()!));
        var close = PopupCard.PressButton(card, CloseButtonName, "game/popup/common/Collect", Palette.ButtonGreen, Palette.ButtonText, 70f, PressClip, localisation);
        var closeButton = close.AddComponent<AnimationPreClickButton>();
        closeButton._preClickAnimation.Add(new AnimationData(close.GetComponent<LegacyAnimation>()!));

        var (newEnv, newEnvCard) = PopupCard.Backdrop(popups, NewEnvPopupName, new Vector2(900f, 1000f));
        PopupCard.Caption(newEnvCard, "Title", "game/popup/newDestination/Title", 78f, -60f, localisation);
        var picture = UiBuilder.CreateElement(newEnvCard, "ico");
        // The picture covers 190 to 640 below the card's top and the name 660 to 740, so a taller
        // picture means moving the name and the hint down too.
        HudLayout.Anchor(picture, Top, Top, Top, new Vector2(0f, -190f), new Vector2(600f, 450f));
        var icon = picture.AddComponent(new Image { Color = Palette.Sky, CornerRadius = 30f, RaycastTarget = false });
        var name = UiBuilder.Text(newEnvCard, "Name", string.Empty, 64f, Palette.Night);
        HudLayout.Anchor(name.GameObject, TopLeft, TopRight, Top, new Vector2(0f, -660f), new Vector2(-100f, 80f));
        // The installer gets this component rather than the Text, so the name is changed through
        // its term and stays localised.
        var nameTerm = newEnvCard.AddComponent(new LocalizedText(localisation, name, "game/popup/destinations/subtitle1"));
        PopupCard.Caption(newEnvCard, "Hint", "game/popup/newDestination/Text", 40f, -750f, localisation);
        var newEnvClose = UiBuilder.Button(newEnvCard, NewEnvCloseButtonName, string.Empty, Vector2.Zero, new Vector2(520f, 120f), Palette.ButtonGreen, Palette.ButtonText, 56f, 60f);
        HudLayout.Anchor(newEnvClose.GameObject, Bottom, Bottom, Bottom, new Vector2(0f, 50f), new Vector2(520f, 120f));
        PopupCard.Label(newEnvClose.GameObject, "game/popup/newDestination/Button", localisation);

        var (rateMe, rateMeCard) = PopupCard.Backdrop(popups, RateMePopupName, new Vector2(900f, 700f));
        PopupCard.Caption(rateMeCard, "Title", "game/popup/rateMe/Title", 72f, -60f, localisation);
        PopupCard.Caption(rateMeCard, "Text", "game/popup/rateMe/Text", 46f, -200f, localisation, height: 200f);
        // Rating and putting it off side by side, the same size, so that neither is pressed on the player.
        var buttonSize = new Vector2(370f, 120f);
        var rateMeRate = UiBuilder.Button(rateMeCard, RateMeRateButtonName, string.Empty, Vector2.Zero, buttonSize, Palette.Gold, Palette.Night, 52f, 60f);
        // Centres at -200 and 200 with a width of 370 span -385 to -15 and 15 to 385: a gap of 30
        // between the buttons and 65 to each edge of the card.
        HudLayout.Anchor(rateMeRate.GameObject, Bottom, Bottom, Bottom, new Vector2(-200f, 50f), buttonSize);
        PopupCard.Label(rateMeRate.GameObject, "game/popup/rateMe/Rate", localisation);
        var rateMeClose = UiBuilder.Button(rateMeCard, RateMeCloseButtonName, string.Empty, Vector2.Zero, buttonSize, Palette.Night, Palette.Cream, 52f, 60f);
        HudLayout.Anchor(rateMeClose.GameObject, Bottom, Bottom, Bottom, new Vector2(200f, 50f), buttonSize);
        PopupCard.Label(rateMeClose.GameObject, "game/popup/common/Later", localisation);

        popup.SetActive(false);
        newEnv.SetActive(false);
        rateMe.SetActive(false);
        // The rate button is listed twice on purpose: among the close buttons, so that pressing it
        // also closes the prompt, and in _rateMeRateButton, which LevelUpModule reads; if that
        // were null, the module would skip it and the button would not join the scene's rating
        // buttons.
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
            _rateMeRateButton = rateMeRate,
            _rateMeCloseButtons = [rateMeRate, rateMeClose],
        };
    }
}
