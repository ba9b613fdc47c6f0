using System.Numerics;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// The keyboard shortcuts on the settings card: a heading and two columns of "key — what it does", one line per
/// key (a hotkey with two keys takes two lines), read from <see cref="HotkeyMap"/> so the list and the keys agree.
/// </summary>
public static class HotkeyListBuilder
{
    public const string ListName = "HotkeyList";
    public const float LineHeight = 44f;

    private const float HeadingHeight = 64f;
    private const float KeyWidth = 150f;
    private const float FontSize = 30f;

    /// <summary>The height the list takes on the card.</summary>
    public static float Height => HeadingHeight + (RowsPerColumn * LineHeight);

    /// <summary>The height of the list in one column, before any scale.</summary>
    public static float OneColumnHeight => HeadingHeight + (Lines * LineHeight);

    /// <summary>
    /// Lays the list out for a landscape window in one column of <paramref name="width"/> (the room beside the
    /// settings card's left half is tall and narrow), scaled by <paramref name="scale"/>; portrait windows keep
    /// the two columns.
    /// </summary>
    public static void OneColumnInLandscape(GameObject list, float width, float scale)
    {
        ArgumentNullException.ThrowIfNull(list);
        var line = 0;
        foreach (var row in list.Children)
        {
            if (row.Name.StartsWith("Hotkey", StringComparison.Ordinal) && row.Transform is RectTransform rect)
            {
                var origin = new Vector2(0f, -HeadingHeight - (line * LineHeight));
                row.AddComponent(new LandscapePlacement(RectPlacement.Of(rect) with { Position = origin, SizeDelta = new Vector2(width, LineHeight) })).Apply();
                line++;
            }
        }

        list.AddComponent(new LandscapeScale(scale)).Apply();
    }

    private static int Lines => HotkeyMap.Bindings.Sum(static b => b.Labels.Count);

    private static int RowsPerColumn => (Lines + 1) / 2;

    /// <summary>Builds the list under <paramref name="card"/>, its top <paramref name="top"/> below the card's top.</summary>
    public static GameObject Build(GameObject card, float top, float width, LocalisationManager localisation)
    {
        var list = UiBuilder.CreateElement(card, ListName);
        HudLayout.Anchor(list, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(width, Height));

        var heading = UiBuilder.Text(list, "Heading", string.Empty, 46f, Palette.Night);
        HudLayout.Anchor(heading.GameObject, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, HeadingHeight));
        heading.GameObject.AddComponent(new LocalizedText(localisation, heading, "game/popup/settings/Hotkeys"));

        var columnWidth = width / 2f;
        var line = 0;
        foreach (var binding in HotkeyMap.Bindings)
        {
            foreach (var label in binding.Labels)
            {
                var column = line / RowsPerColumn;
                var origin = new Vector2(column * columnWidth, -HeadingHeight - ((line % RowsPerColumn) * LineHeight));
                Line(list, $"Hotkey{line}", label, binding.Term, origin, columnWidth, localisation);
                line++;
            }
        }

        return list;
    }

    private static void Line(GameObject list, string name, string keyLabel, string term, Vector2 origin, float columnWidth, LocalisationManager localisation)
    {
        var row = UiBuilder.CreateElement(list, name);
        HudLayout.Anchor(row, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), origin, new Vector2(columnWidth, LineHeight));

        var key = UiBuilder.Text(row, "Key", keyLabel, FontSize, Palette.Station, HorizontalAlignment.Left);
        HudLayout.Anchor(key.GameObject, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(KeyWidth, 0f));

        var action = UiBuilder.Text(row, "Action", string.Empty, FontSize, Palette.Night, HorizontalAlignment.Left);
        action.WordWrap = false;
        ((RectTransform)action.Transform).Stretch(left: KeyWidth);
        row.AddComponent(new LocalizedText(localisation, action, term));
    }
}
