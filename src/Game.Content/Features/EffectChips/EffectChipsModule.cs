using System.Numerics;
using Tovrins.Engine.UI;

/// <summary>
/// The chips of the running bonuses (double coins, speed or experience) in the chips layer, where the bonus offer
/// stands under the coin boost: no offer comes while a bonus runs, so the two never meet.
/// </summary>
public sealed class EffectChipsModule : IFeatureModule
{
    public const string ColumnName = "EffectChips";
    public const string CoinsChipName = "BonusCoinsChip";
    public const string SpeedChipName = "BonusSpeedChip";
    public const string XpChipName = "BonusXpChip";

    private const float ChipSlot = 96f;

    public string Name => EffectChipsInstaller.Feature;

    public void Build(FeatureScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var hud = scene.Hud;
        var column = UiBuilder.CreateElement(hud.Layer(HudLayer.Chips), ColumnName);
        var topLeft = new Vector2(0f, 1f);
        HudLayout.Anchor(column, topLeft, topLeft, topLeft, new Vector2(20f, -496f), new Vector2(EffectChipBuilder.Size.X, 0f));
        column.AddComponent(new SafeAreaTopAdd { canvasScaler = hud.Canvas });
        var stack = column.AddComponent(new ColumnLayout { Follow = true });

        var chips = new[] { (CoinsChipName, "game/hud/chip/Coins"), (SpeedChipName, "game/hud/chip/Speed"), (XpChipName, "game/hud/chip/Xp") }
            .Select(chip =>
            {
                var (obj, timeLeft) = EffectChipBuilder.Build(column, chip.Item1, chip.Item2, column, scene.Localisation);
                stack.Add(obj, ChipSlot);
                return new BonusChip(obj, timeLeft);
            })
            .ToArray();
        stack.Stack();
        scene.Install(new EffectChipsInstaller { _coins = chips[0], _speed = chips[1], _xp = chips[2] });
    }
}
