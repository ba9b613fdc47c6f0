using System.Numerics;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// A chip that shows an effect while it runs: a dark card with the effect's icon and what it does ("×2 coins") on
/// its first line (the coin boost and the coins bonus named, as both double the coins) and its time left on the second, as narrow as the buttons above it so that it never reaches the
/// track. The chip starts hidden; its feature shows it while the effect runs.
/// </summary>
public static class EffectChipBuilder
{
    public const string IconSheet = "ui/icons.png";
    public const string LabelName = "Label";
    public const string TimeLeftName = "TimeLeft";
    public static readonly Vector2 Size = new(232f, 88f);

    // 17 px in a 1280×720 window: the longest effect ("×2 experience" and its translations) fits the chip's width.
    private const float FontSize = 26f;
    private const float LineHeight = 38f;

    /// <param name="termHolder">
    /// An object that stays active and holds the label's term binding, so that showing the chip wakes no binding
    /// (which would allocate).
    /// </param>
    public static (GameObject Chip, Text TimeLeft) Build(GameObject parent, string name, string term, GameObject termHolder, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(termHolder);
        var chip = UiBuilder.CreateElement(parent, name);
        HudLayout.Anchor(chip, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, Size);
        chip.AddComponent(new Image { Color = Palette.PanelDark, CornerRadius = 28f, RaycastTarget = false });

        var label = UiBuilder.Text(chip, LabelName, string.Empty, FontSize, Palette.Cream, HorizontalAlignment.Left);
        label.SpriteSheet = IconSheet;
        label.WordWrap = false;
        label.RaycastTarget = false;
        HudLayout.Anchor(label.GameObject, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(-28f, LineHeight));
        termHolder.AddComponent(new LocalizedText(localisation, label, term));

        var timeLeft = UiBuilder.Text(chip, TimeLeftName, string.Empty, FontSize, Palette.Gold, HorizontalAlignment.Left);
        timeLeft.WordWrap = false;
        timeLeft.RaycastTarget = false;
        HudLayout.Anchor(timeLeft.GameObject, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(-28f, LineHeight));
        chip.SetActive(false);
        return (chip, timeLeft);
    }
}
