/*
 * Builds the game screen's overlay in code and hands out its widgets as typed references. Build
 * creates a canvas with a top bar, a level-up button and a footer, places the plain elements
 * through Anchor and the upgrade buttons through FooterButton, then gives the finished widgets to
 * the private constructor, so an instance cannot exist half built. Nothing here updates the
 * balance, progress or buttons afterwards; GameSceneBuilder takes widgets from the result for the
 * flow installer.
 */
using System.Numerics;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>The game screen's HUD: balance and level at the top, the three upgrade buttons at the bottom.</summary>
public sealed class GameHud
{
    private GameHud(Text creditsLabel, Text levelLabel, Image levelProgress, Button levelUpButton, Button speedButton, Button ticketButton, Button lengthButton)
    {
        CreditsLabel = creditsLabel;
        LevelLabel = levelLabel;
        LevelProgress = levelProgress;
        LevelUpButton = levelUpButton;
        SpeedButton = speedButton;
        TicketButton = ticketButton;
        LengthButton = lengthButton;
    }

    public Text CreditsLabel { get; }

    public Text LevelLabel { get; }

    public Image LevelProgress { get; }

    public Button LevelUpButton { get; }

    public Button SpeedButton { get; }

    public Button TicketButton { get; }

    public Button LengthButton { get; }

    public static GameHud Build(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas(scene, "HUD", sortingOrder: 10);

        var top = UiBuilder.CreateElement(canvas.GameObject, "TopBar");
        // Both anchors sit on the canvas's top edge, so the bar follows the screen width less 80
        // units, is 240 high and hangs 40 below the edge.
        Anchor(top, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(-80f, 240f));
        top.AddComponent(new Image { Color = Palette.PanelDark, CornerRadius = 36f, RaycastTarget = false });

        var credits = UiBuilder.Text(top, "CreditsLabel", "0", 96f, Palette.Gold);
        Anchor(credits.GameObject, new Vector2(0f, 0.5f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-60f, 0f));

        var level = UiBuilder.Text(top, "LevelLabel", "LEVEL 1", 48f, Palette.Cream);
        Anchor(level.GameObject, new Vector2(0f, 0.25f), new Vector2(0.35f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), Vector2.Zero);
        level.HorizontalAlignment = HorizontalAlignment.Left;

        var bar = UiBuilder.CreateElement(top, "LevelBar");
        // The shift of -20 and the narrowing by 40 cancel out on the left, so the bar starts
        // exactly at 35% of the width and ends 40 units short of the right edge.
        Anchor(bar, new Vector2(0.35f, 0.3f), new Vector2(1f, 0.45f), new Vector2(0.5f, 0.5f), new Vector2(-20f, 0f), new Vector2(-40f, 0f));
        bar.AddComponent(new Image { Color = Palette.Cream.WithAlpha(0.25f), CornerRadius = 18f, RaycastTarget = false });
        var fill = UiBuilder.Panel(bar, "LevelProgress", Palette.Gold, 18f);
        // A filled image shows only its FillAmount share, so progress moves without resizing the
        // element; 0 starts it empty.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        var levelUp = UiBuilder.Button(canvas.GameObject, "LevelUpButton", "LEVEL UP!", new Vector2(0f, 560f), new Vector2(520f, 130f), Palette.Gold, Palette.Night, 56f, 40f);
        // Starts inactive, so the button stays hidden until other code activates it.
        levelUp.GameObject.SetActive(false);

        var footer = UiBuilder.CreateElement(canvas.GameObject, "Footer");
        Anchor(footer, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(-60f, 300f));
        var speed = FooterButton(footer, "TrainSpeedButton", "Speed", 0);
        var ticket = FooterButton(footer, "TicketRevenueButton", "Tickets", 1);
        var length = FooterButton(footer, "TrainLengthButton", "Length", 2);
        return new GameHud(credits, level, fill, levelUp, speed, ticket, length);
    }

    /// <summary>
    /// Makes one of three equal footer columns; slot runs from 0 to 2.
    /// </summary>
    private static Button FooterButton(GameObject footer, string name, string label, int slot)
    {
        var button = UiBuilder.Button(footer, name, label, Vector2.Zero, Vector2.Zero, Palette.ButtonGreen, Palette.ButtonText, 52f, 36f);
        var rect = (RectTransform)button.Transform;
        // Dividing by 3f keeps the fraction: slot 1 spans 1/3 to 2/3 of the footer. The offsets
        // then inset each side by 12, leaving 24 between neighbours.
        rect.AnchorMin = new Vector2(slot / 3f, 0f);
        rect.AnchorMax = new Vector2((slot + 1) / 3f, 1f);
        rect.OffsetMin = new Vector2(12f, 0f);
        rect.OffsetMax = new Vector2(-12f, 0f);
        return button;
    }

    /// <summary>
    /// Anchors are fractions of the parent, with y pointing up, and sizeDelta is added to the span
    /// between them. The cast needs an object that has a RectTransform.
    /// </summary>
    private static void Anchor(GameObject obj, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;
    }
}
