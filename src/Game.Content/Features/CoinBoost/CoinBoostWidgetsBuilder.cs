using System.Numerics;
using Ads;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.UI;

/// <summary>
/// The coin boost's place in the HUD: left of the level-up button, below the top bar (the stations button mirrors
/// it on the right), the button that starts or extends a boost, and under it the chip of a running boost: double
/// coins and its time left.
/// </summary>
public static class CoinBoostWidgetsBuilder
{
    public const string HolderName = "BoostCoins";
    public const string ButtonName = "BoostCoinsButton";
    public const string TimeLeftName = "BoostCoinsCurrent";
    public const string VideoSource = "CoinsBoost";
    public const string ChipTerm = "game/hud/chip/CoinsBoost";

    private static readonly Vector2 TopLeft = new(0f, 1f);
    /// <summary>Wide enough for "Moedas em dobro" and "Doppelte Münzen" on one line over the time.</summary>
    public static readonly Vector2 Size = new(250f, 116f);

    public static CoinBoostWidgets Build(GameHud hud, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var canvas = hud.Canvas;
        var holder = UiBuilder.CreateElement(hud.Layer(HudLayer.Chips), HolderName);
        HudLayout.Anchor(holder, TopLeft, TopLeft, TopLeft, new Vector2(20f, -268f), new Vector2(Size.X, Size.Y + EffectChipBuilder.Size.Y + 8f));
        holder.AddComponent(new SafeAreaTopAdd { canvasScaler = canvas });

        var button = UiBuilder.Button(holder, ButtonName, string.Empty, Vector2.Zero, Size, Palette.Gold, Palette.Night, 44f, 58f);
        HudLayout.Anchor(button.GameObject, TopLeft, TopLeft, TopLeft, Vector2.Zero, Size);
        var rewarded = button.GameObject.AddComponent(new RewardedButton { _source = VideoSource });
        // Inside the button's top right, beside what the boost gives: outside it would reach the level-up button.
        BreakMarkBuilder.Add(button.GameObject, new Vector2(1f, 1f), new Vector2(-(BreakMarkBuilder.Size.X / 2f) - 6f, -(BreakMarkBuilder.Size.Y / 2f) - 6f));
        var label = button.GameObject.FindChild("Label")!.GetComponent<Text>()!;
        HudLayout.Anchor(label.GameObject, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(0f, 56f));
        var caption = UiBuilder.Text(button.GameObject, "Caption", string.Empty, 26f, Palette.Night, HorizontalAlignment.Left);
        caption.WordWrap = false;
        caption.SpriteSheet = EffectChipBuilder.IconSheet;
        // Left of the break mark in the top right corner.
        HudLayout.Anchor(caption.GameObject, TopLeft, new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(12f, -10f), new Vector2(-(BreakMarkBuilder.Size.X + 24f), 44f));
        caption.RaycastTarget = false;
        button.GameObject.AddComponent(new LocalizedText(localisation, caption, "game/coinsBoost/Title"));

        // The running boost's chip under the button: what it does and its time left.
        var (chip, timeLeft) = EffectChipBuilder.Build(holder, TimeLeftName, ChipTerm, holder, localisation);
        HudLayout.Anchor(chip, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), Vector2.Zero, EffectChipBuilder.Size);

        var animator = holder.AddComponent<Animator>();
        CoinBoostButtonAnimator.Apply(animator, ButtonName);
        button.GameObject.SetActive(false);
        return new CoinBoostWidgets(rewarded, animator, label, chip, timeLeft);
    }
}
