using System.Numerics;
using Corvane.ViewManager;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The milestones view, a view of its own beside the statistics: a card over the whole window with the title, how
/// many milestones are reached, every milestone (title, progress, a gold face once reached) and a close button. The
/// list takes the height the window leaves, each cell a share of it: in a portrait window two columns of cells with
/// the progress under the title, in a landscape one three columns of one line each. Opened by the settings'
/// milestones button or its key; the close button and Escape go back to where it was opened from.
/// </summary>
public static class MilestonesViewBuilder
{
    public const string CanvasName = "MilestonesView";
    public const string CloseButtonName = "MilestonesCloseButton";
    public const string PressClip = "MilestonesClosePress";

    private const float Margin = 40f;
    private const float ListTop = 250f;
    private const float ListBottom = 220f;
    private const int PortraitColumns = 2;
    private const int LandscapeColumns = 3;
    private const float ProgressWidth = 190f;
    private const float FontSize = 30f;

    public static MilestonesView Build(Scene scene, ViewManager manager, Button openButton, LocalisationManager localisation)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (manager._views.Count != (int)ViewConstants.Milestones)
        {
            throw new InvalidOperationException($"The milestones view must be view {(int)ViewConstants.Milestones}; the manager has {manager._views.Count} views.");
        }

        var (camera, canvas, content, card) = GameViews.WindowCard(scene, "MilestonesCamera", CanvasName, Margin);

        var title = UiBuilder.Text(card, "Title", string.Empty, 84f, Palette.Night);
        title.WordWrap = false;
        title.GameObject.AddComponent(new LocalizedText(localisation, title, "game/milestones/Title"));
        FromTop(title.GameObject, 80f, 120f);
        var summary = UiBuilder.Text(card, "Summary", string.Empty, 52f, Palette.Night);
        summary.WordWrap = false;
        FromTop(summary.GameObject, 190f, 70f);

        var list = UiBuilder.CreateElement(card, "List");
        HudLayout.Stretch(list, 50f, ListBottom, 50f, ListTop);
        var count = MilestoneCatalog.All.Count;
        var rows = new List<MilestoneRowWidgets>(count);
        for (var i = 0; i < count; i++)
        {
            var cell = UiBuilder.CreateElement(list, "Milestone" + i);
            var face = cell.AddComponent(new Image { Color = MilestonesViewController.OpenFace, CornerRadius = 12f });
            face.RaycastTarget = false;
            var name = UiBuilder.Text(cell, "Title", string.Empty, FontSize, Palette.Night, HorizontalAlignment.Left);
            name.WordWrap = false;
            var progress = UiBuilder.Text(cell, "Progress", string.Empty, FontSize, Palette.Night.WithAlpha(0.8f), HorizontalAlignment.Right);
            progress.WordWrap = false;

            // Portrait: two columns of cells with the title over the progress; landscape: three columns of one line.
            Place(cell, Cell(i, count, PortraitColumns), Cell(i, count, LandscapeColumns));
            Place(name.GameObject, new RectPlacement(new Vector2(0f, 0.5f), Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-28f, 0f)), new RectPlacement(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(-ProgressWidth - 28f, 0f)));
            Place(progress.GameObject, new RectPlacement(Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-28f, 0f)), new RectPlacement(Vector2.UnitX, Vector2.One, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(ProgressWidth, 0f)));
            rows.Add(new MilestoneRowWidgets(face, name, progress));
        }

        var closeButton = GameViews.CloseButton(card, CloseButtonName, PressClip, localisation);

        content.SetActive(false);
        var behaviour = GameViews.AddView(manager, canvas, camera, openButton, closeButton);
        return new MilestonesView(content, summary, rows);
    }

    /// <summary>Cell <paramref name="index"/> of <paramref name="count"/> filling the list column by column, with a small gap.</summary>
    private static RectPlacement Cell(int index, int count, int columns)
    {
        var perColumn = (count + columns - 1) / columns;
        var column = index / perColumn;
        var line = index % perColumn;
        var min = new Vector2(column / (float)columns, 1f - ((line + 1f) / perColumn));
        var max = new Vector2((column + 1f) / columns, 1f - (line / (float)perColumn));
        return new RectPlacement(min, max, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-16f, -6f));
    }

    /// <summary>Places <paramref name="obj"/> for a portrait window now and gives it its landscape place.</summary>
    private static void Place(GameObject obj, RectPlacement portrait, RectPlacement landscape)
    {
        portrait.ApplyTo((RectTransform)obj.Transform, Vector2.Zero);
        obj.AddComponent(new LandscapePlacement(landscape)).Apply();
    }

    /// <summary>A row across the card (inside its side margins), its centre <paramref name="y"/> below the card's top.</summary>
    private static void FromTop(GameObject obj, float y, float height) =>
        HudLayout.Anchor(obj, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -y), new Vector2(-120f, height));
}
