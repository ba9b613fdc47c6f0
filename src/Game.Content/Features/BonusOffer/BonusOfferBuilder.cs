using System.Numerics;
using Ads;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The random bonus offer on the HUD: under the top bar's left end, one button per kind (its name, "free bonus" and a
/// bar that empties as the offer runs out), of which the animator shows the one on offer and none during a cooldown.
/// </summary>
public static class BonusOfferBuilder
{
    public const string OfferName = "BonusOffer";
    public const string CoinsButtonName = "BonusCoinsButton";
    public const string SpeedButtonName = "BonusSpeedButton";
    public const string XpButtonName = "BonusXpButton";
    public const string FillName = "TimeLeft";
    public const string CoinsSource = "BonusCoins";
    public const string SpeedSource = "BonusSpeed";
    public const string XpSource = "BonusXp";

    /// <summary>The offer's size in canvas units; it stays left of the level-up button's row.</summary>
    public static readonly Vector2 Size = new(186f, 196f);

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    public static BonusOfferInstaller Build(GameHud hud, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var offer = UiBuilder.CreateElement(hud.Layer(HudLayer.Chips), OfferName);
        // Under the coin boost and its time left, which take the top-left corner below the top bar.
        HudLayout.Anchor(offer, TopLeft, TopLeft, TopLeft, new Vector2(20f, -496f), Size);
        offer.AddComponent(new SafeAreaTopAdd { canvasScaler = hud.Canvas });

        var (coins, coinsFill) = OfferButton(offer, CoinsButtonName, CoinsSource, "game/bonus/Coins", Palette.Gold, Palette.Night, localisation);
        var (speed, speedFill) = OfferButton(offer, SpeedButtonName, SpeedSource, "game/bonus/Speed", Palette.Sky, Palette.Night, localisation);
        var (xp, xpFill) = OfferButton(offer, XpButtonName, XpSource, "game/bonus/Xp", Color.FromHex("#B48CF2"), Palette.Night, localisation);

        var animator = offer.AddComponent(new Animator());
        BonusOfferAnimator.Apply(animator, CoinsButtonName, SpeedButtonName, XpButtonName);
        return new BonusOfferInstaller
        {
            _animator = animator,
            _coinsButton = coins,
            _speedButton = speed,
            _xpButton = xp,
            _coinsFill = coinsFill,
            _speedFill = speedFill,
            _xpFill = xpFill,
        };
    }

    private static (RewardedBlockingButton Button, Image Fill) OfferButton(
        GameObject offer, string name, string source, string term, Color face, Color ink, LocalisationManager localisation)
    {
        // The texts' terms live on the offer, which stays active: a term binding that woke with each shown button
        // would allocate every time an offer appears.
        var button = UiBuilder.Button(offer, name, string.Empty, Vector2.Zero, Size, face, ink, 40f, 40f);
        HudLayout.Stretch(button.GameObject, 0f, 0f, 0f, 0f);

        // Room for two lines: the longer names ("Velocidad x2") wrap.
        var label = button.GameObject.FindChild("Label")!.GetComponent<Text>()!;
        label.LineSpacing = 1f;
        HudLayout.Anchor(label.GameObject, TopLeft, TopRight, Top, new Vector2(0f, -52f), new Vector2(-16f, 90f));
        offer.AddComponent(new LocalizedText(localisation, label, term));

        var caption = UiBuilder.Text(button.GameObject, "Caption", string.Empty, 28f, ink);
        HudLayout.Anchor(caption.GameObject, TopLeft, TopRight, Top, new Vector2(0f, -12f), new Vector2(-16f, 40f));
        offer.AddComponent(new LocalizedText(localisation, caption, "game/bonus/Offer"));

        var track = UiBuilder.Panel(button.GameObject, "TimeTrack", ink.WithAlpha(0.25f), 12f);
        HudLayout.Anchor(track.GameObject, BottomLeft, BottomRight, Bottom, new Vector2(0f, 20f), new Vector2(-44f, 22f));
        track.RaycastTarget = false;
        var fill = UiBuilder.Panel(track.GameObject, FillName, ink, 12f);
        HudLayout.Stretch(fill.GameObject, 0f, 0f, 0f, 0f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;

        // No press animation before the click counts: a video on screen makes no video ready, which ends the offer
        // and hides the button, and an animation on a hidden button would never finish and so never grant the bonus.
        var rewarded = button.GameObject.AddComponent(new RewardedBlockingButton { _source = source });
        BreakMarkBuilder.Add(button.GameObject, new Vector2(1f, 1f), new Vector2(-24f, 10f));
        button.GameObject.SetActive(false);
        return (rewarded, fill);
    }
}
