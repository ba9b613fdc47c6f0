using System.Numerics;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The main screen's figures: the income per second of the destination on screen, in a chip under the buildings
/// button (mirroring the coin boost's chip on the left), and the arrivals done of needed on the level bar.
/// </summary>
public sealed class HudFiguresModule : IFeatureModule
{
    public const string IncomeName = "IncomePerSecond";
    public const string ArrivalsName = "LevelArrivals";

    private static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 IncomeSize = new(232f, 60f);

    private const int DigitSlots = 7;
    private const float DigitWidth = 17f;
    private const float DigitSize = 28f;

    public string Name => HudFiguresInstaller.Feature;

    public void Build(FeatureScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var hud = scene.Hud;

        var chip = UiBuilder.Panel(hud.Layer(HudLayer.Chips), IncomeName, Palette.PanelDark, 28f);
        chip.RaycastTarget = false;
        HudLayout.Anchor(chip.GameObject, TopRight, TopRight, TopRight, new Vector2(-20f, -396f), IncomeSize);
        chip.GameObject.AddComponent(new SafeAreaTopAdd { canvasScaler = hud.Canvas });
        var income = UiBuilder.Text(chip.GameObject, "Label", string.Empty, 32f, Palette.Gold);
        income.SpriteSheet = EffectChipBuilder.IconSheet;
        income.WordWrap = false;
        income.RaycastTarget = false;
        HudLayout.Stretch(income.GameObject, 12f, 0f, 12f, 0f);

        scene.Install(new HudFiguresInstaller { _income = income, _arrivals = Arrivals(hud.LevelProgress.GameObject) });
    }

    /// <summary>"done / needed" centred on the level bar: a slash, the done digits right of centre leftwards, the needed ones rightwards.</summary>
    private static ArrivalsLabel Arrivals(GameObject bar)
    {
        var row = UiBuilder.CreateElement(bar, ArrivalsName);
        ((RectTransform)row.Transform).Stretch();
        Digit(row, "Slash", 0f).Value = "/";
        var done = Enumerable.Range(0, DigitSlots).Select(i => Digit(row, "Done" + i, -DigitWidth * (i + 1.5f))).ToArray();
        var needed = Enumerable.Range(0, DigitSlots).Select(i => Digit(row, "Needed" + i, DigitWidth * (i + 1.5f))).ToArray();
        return row.AddComponent(new ArrivalsLabel { _done = done, _needed = needed });
    }

    private static Text Digit(GameObject row, string name, float x)
    {
        // Light with a dark shadow: it reads on the bar's dark track and on its gold fill alike.
        var digit = UiBuilder.Text(row, name, string.Empty, DigitSize, Palette.Cream);
        digit.ShadowColor = Palette.Night.WithAlpha(0.85f);
        digit.WordWrap = false;
        digit.RaycastTarget = false;
        HudLayout.Anchor(digit.GameObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(DigitWidth + 4f, 0f));
        return digit;
    }
}
