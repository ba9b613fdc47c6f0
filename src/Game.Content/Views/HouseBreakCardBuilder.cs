using System.Numerics;
using Ads.House;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The house break's card, over every view: a dimmed backdrop that takes all taps, a card about the game with a small
/// train running along a rail, what a rewarded break pays, the countdown and the close button (which says on a rewarded
/// break that closing pays nothing), the line that says the reward was earned; and the slim banner strip at the bottom.
/// </summary>
public static class HouseBreakCardBuilder
{
    public const string EntranceClip = "HouseBreakEntrance";
    public const string TrainClip = "HouseBreakTrain";
    private const float EntranceSeconds = 0.3f;
    private const float TrainLapSeconds = 2.4f;
    /// <summary>
    /// The train's centre travels between minus and plus this distance from the card's middle; the
    /// rail's width, the train's starting place and the clip's keys all derive from it.
    /// </summary>
    private const float RailHalfWidth = 300f;

    public const string StripTerm = "game/ads/break/Strip";
    private const string CloseTerm = "game/popup/common/Close";
    public const string CloseNoRewardTerm = "game/ads/break/CloseNoReward";
    public const string EarnedTerm = "game/rewarded/Won";
    public const string DefaultRewardTerm = "game/ads/break/Pays/Default";
    public const string EarnedName = "HouseBreakEarned";
    public const string RewardName = "HouseBreakReward";

    /// <summary>What a rewarded break pays, by the source of its request: one line of the card each.</summary>
    public static readonly IReadOnlyDictionary<string, string> RewardTerms = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [LevelUpPopupBuilder.VideoSource] = "game/ads/break/Pays/LevelUp",
        [WelcomeBackPopupBuilder.VideoSource] = "game/ads/break/Pays/WelcomeBack",
        [CoinBoostWidgetsBuilder.VideoSource] = "game/ads/break/Pays/CoinsBoost",
        [BonusOfferBuilder.CoinsSource] = "game/ads/break/Pays/BonusCoins",
        [BonusOfferBuilder.SpeedSource] = "game/ads/break/Pays/BonusSpeed",
        [BonusOfferBuilder.XpSource] = "game/ads/break/Pays/BonusXp",
        [GoldenTicketBuilder.Source] = "game/ads/break/Pays/GoldenTicket",
    };

    /// <summary>What the breaks talk about, as term keys of a title and its text: the road ahead, what to build next, a tip.</summary>
    public static readonly IReadOnlyList<(string TitleTerm, string TextTerm)> Topics =
    [
        ("game/ads/break/Topic1Title", "game/ads/break/Topic1Text"),
        ("game/ads/break/Topic2Title", "game/ads/break/Topic2Text"),
        ("game/ads/break/Topic3Title", "game/ads/break/Topic3Text"),
        ("game/ads/break/Topic4Title", "game/ads/break/Topic4Text"),
    ];

    public static HouseBreakCard Build(Scene scene, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(localisation);
        var canvas = UiBuilder.CreateCanvas(scene, "HouseBreakCanvas", sortingOrder: 100);
        var panel = UiBuilder.CreateElement(canvas.GameObject, "HouseBreakPanel");
        ((RectTransform)panel.Transform).Stretch();
        UiBuilder.Panel(panel, "HouseBreakBackdrop", Palette.PanelDark);

        var card = UiBuilder.CreateElement(panel, "Card");
        HudLayout.Anchor(card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 1100f));
        card.AddComponent(new Image { Color = Palette.Cream, CornerRadius = 56f });
        // Taller than a landscape window's canvas: scaled down there so it stays whole.
        card.AddComponent<FitInParent>();
        var title = UiBuilder.Text(card, "Title", string.Empty, 76f, Palette.Night);
        // Two lines of room, clear of the countdown in the corner: the longer titles wrap.
        HudLayout.Anchor(title.GameObject, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(-320f, 190f));
        // What watching to the end pays, on up to two lines under the title.
        var reward = UiBuilder.Text(card, RewardName, string.Empty, 44f, Palette.Station);
        HudLayout.Anchor(reward.GameObject, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -268f), new Vector2(-100f, 120f));
        var rewardTerm = reward.GameObject.AddComponent(new LocalizedText(localisation, reward, DefaultRewardTerm));
        var body = UiBuilder.Text(card, "Text", string.Empty, 50f, Palette.Night);
        body.WordWrap = true;
        var titleTerm = title.GameObject.AddComponent(new LocalizedText(localisation, title, Topics[0].TitleTerm));
        var bodyTerm = body.GameObject.AddComponent(new LocalizedText(localisation, body, Topics[0].TextTerm));
        HudLayout.Anchor(body.GameObject, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(-130f, 300f));

        var rail = UiBuilder.Panel(card, "Rail", Palette.Rail);
        HudLayout.Anchor(rail.GameObject, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(RailHalfWidth * 2f + 80f, 12f));
        var train = UiBuilder.Panel(card, "Train", Palette.Station, cornerRadius: 16f);
        HudLayout.Anchor(train.GameObject, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-RailHalfWidth, -120f), new Vector2(120f, 60f));
        card.AddComponent(new LegacyAnimation { Clip = TrainRun(), PlayAutomatically = true });

        var countdown = UiBuilder.Text(card, "Countdown", string.Empty, 64f, Palette.Station);
        HudLayout.Anchor(countdown.GameObject, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-40f, -30f), new Vector2(120f, 90f));
        var close = UiBuilder.Button(card, HouseBreakCard.CloseButtonName, "Close", Vector2.Zero, new Vector2(700f, 140f), Palette.ButtonGreen, Palette.ButtonText, 54f, 70f);
        HudLayout.Anchor(close.GameObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(700f, 140f));
        var closeLabel = close.GameObject.AddComponent(new LocalizedText(localisation, close.GameObject.FindChild("Label")!.GetComponent<Text>()!, CloseTerm));
        var earned = UiBuilder.Text(card, EarnedName, string.Empty, 70f, Palette.ButtonGreen);
        HudLayout.Anchor(earned.GameObject, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(-100f, 140f));
        earned.GameObject.AddComponent(new LocalizedText(localisation, earned, EarnedTerm));
        earned.GameObject.SetActive(false);
        var entrance = panel.AddComponent(new LegacyAnimation { Clip = Entrance(), PlayAutomatically = false });
        panel.SetActive(false);

        var strip = UiBuilder.CreateElement(canvas.GameObject, "HouseBannerStrip");
        HudLayout.Anchor(strip, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 90f));
        strip.AddComponent(new Image { Color = Palette.Night, RaycastTarget = false });
        var stripLabel = UiBuilder.Text(strip, "Label", string.Empty, 40f, Palette.Gold);
        stripLabel.RaycastTarget = false;
        strip.AddComponent(new LocalizedText(localisation, stripLabel, StripTerm));
        strip.SetActive(false);

        return canvas.GameObject.AddComponent(new HouseBreakCard
        {
            _panel = panel,
            _title = titleTerm,
            _body = bodyTerm,
            _countdown = countdown,
            _closeButton = close,
            _entrance = entrance,
            _bannerStrip = strip,
            _topics = Topics,
            _reward = rewardTerm,
            _rewardTerms = RewardTerms,
            _defaultRewardTerm = DefaultRewardTerm,
            _closeLabel = closeLabel,
            _closeTerm = CloseTerm,
            _closeNoRewardTerm = CloseNoRewardTerm,
            _earned = earned.GameObject,
        });
    }

    /// <summary>The card grows from 80 % with a small overshoot while it fades in.</summary>
    private static AnimationClip Entrance()
    {
        var clip = new AnimationClip(EntranceClip) { WrapMode = WrapMode.Once };
        // One curve drives both axes, so the card keeps its proportions: 0.8 at the start, 1.04 at
        // 0.2 s, 1 at 0.3 s.
        var scale = AnimationCurve.Smooth((0f, 0.8f), (0.2f, 1.04f), (EntranceSeconds, 1f));
        clip.SetCurve("Card", "localScale.x", scale);
        clip.SetCurve("Card", "localScale.y", scale);
        // The fade is over at 0.15 s, halfway through the clip, so the overshoot is seen at full
        // opacity.
        clip.SetCurve("Card", "color.a", AnimationCurve.Linear((0f, 0f), (0.15f, 1f), (EntranceSeconds, 1f)));
        clip.SetLength(EntranceSeconds);
        return clip;
    }

    /// <summary>The little train runs from one end of the rail to the other, over and over.</summary>
    private static AnimationClip TrainRun()
    {
        var clip = new AnimationClip(TrainClip) { WrapMode = WrapMode.Loop };
        // Covers 600 units in 2.4 s, a steady 250 per second; each loop then jumps back to the
        // left end.
        clip.SetCurve("Train", "anchoredPosition.x", AnimationCurve.Linear((0f, -RailHalfWidth), (TrainLapSeconds, RailHalfWidth)));
        clip.SetLength(TrainLapSeconds);
        return clip;
    }
}
