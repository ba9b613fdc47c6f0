/*
 * Checks how RectTransform turns anchors, pivot, position and size into a rect in window pixels,
 * how that cached result follows changes, and how the offsets relate to the other values. Place
 * builds a named layout with Element, and AssertRect compares the outcome within a small
 * tolerance. Layout values are canvas units with y pointing up, while window rects count y down
 * from the top, so an anchored y of -30 under a top anchor appears as 30.
 */
using System.Numerics;
using Engine.Tests.Scenes;
using Tovrins.Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests
{
    // Layouts, each placed in a portrait window (scale 1, canvas 1080×1920) and a landscape one (scale 0.5625,
    // canvas 3413.3×1920). Expected rects are window pixels: x, y from the top-left corner, width, height.
    public static TheoryData<string, int, int, Rect> Cases => new()
    {
        { "centre", 1080, 1920, new Rect(440, 910, 200, 100) },
        { "centre", 1920, 1080, new Rect(860, 490, 200, 100) },
        { "top-left", 1080, 1920, new Rect(20, 30, 200, 100) },
        { "top-left", 1920, 1080, new Rect(20, 30, 200, 100) },
        { "stretch", 1080, 1920, new Rect(10, 40, 1040, 1860) },
        { "stretch", 1920, 1080, new Rect(10, 40, 1880, 1020) },
        { "bottom bar", 1080, 1920, new Rect(50, 1570, 980, 300) },
        { "bottom bar", 1920, 1080, new Rect(50, 730, 1820, 300) },
        { "right middle", 1080, 1920, new Rect(770, 860, 300, 200) },
        { "right middle", 1920, 1080, new Rect(1610, 440, 300, 200) },
        { "right middle", 960, 540, new Rect(805, 220, 150, 100) },
        { "in scaled parent", 1080, 1920, new Rect(590, 860, 50, 25) },
    };

    /// <summary>
    /// Lengths keep their pixel size at 1080×1920 and 1920×1080 and are halved at 960×540. There
    /// "right middle" is 150×100, at x = 960 - 5 - 150 = 805 and y = 270 - 50 = 220.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_offsets_place_the_rect_in_window_pixels(string layout, int width, int height, Rect expected)
    {
        using var fixture = new SceneFixture();
        fixture.World.Screen.Width = width;
        fixture.World.Screen.Height = height;
        var canvas = UiBuilder.CreateCanvas(fixture.Scene, "canvas").GameObject;

        var rect = Place(layout, canvas);

        AssertRect(expected, rect.GetWindowRect());
    }

    [Fact]
    public void Cached_layout_follows_window_resizes_and_ancestor_moves()
    {
        using var fixture = new SceneFixture();
        var screen = fixture.World.Screen;
        screen.Width = 1080;
        screen.Height = 1920;
        var canvas = UiBuilder.CreateCanvas(fixture.Scene, "canvas").GameObject;
        var parent = Element(canvas, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var child = Element(parent.GameObject, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -30), new Vector2(200, 100));
        AssertRect(new Rect(20, 30, 200, 100), child.GetWindowRect());

        screen.Width = 540;
        screen.Height = 960;
        // No frame runs between the resize and this read: asking for the rect is what notices that
        // the cached layout is out of date.
        AssertRect(new Rect(10, 15, 100, 50), child.GetWindowRect());

        parent.OffsetMin = new Vector2(100, 0); // left inset of 100 canvas units moves the child right
        // (20 + 100) units at scale 0.5 give x = 60. The child hangs from the parent's top-left
        // corner, so its size stays the same.
        AssertRect(new Rect(60, 15, 100, 50), child.GetWindowRect());
        // The right edge stays where it was, so the inset takes 100 from the width of 1080.
        Assert.Equal(new Vector2(980f, 1920f), Round(parent.Size));

        // The player's UI scale doubles every unit at once; less of the canvas fits in the window.
        screen.UiScale = 2f;
        // The scale is now 0.5 × 2 = 1, and the canvas shrinks to 540×960 units, which leaves the
        // parent 540 - 100 = 440 wide.
        AssertRect(new Rect(120, 30, 200, 100), child.GetWindowRect());
        Assert.Equal(new Vector2(440f, 960f), Round(parent.Size));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            // A new position on each pass makes the cached rect stale, so the loop measures
            // recalculation and not just reading the cache.
            child.AnchoredPosition = new Vector2(i, -30);
            _ = child.GetWindowRect();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Offsets_are_derived_from_anchored_position_size_delta_and_pivot()
    {
        var rect = new RectTransform();
        _ = new Tovrins.Engine.Scenes.GameObject("e", null, rect);
        rect.Pivot = new Vector2(0.25f, 0.75f);
        rect.AnchoredPosition = new Vector2(10, 20);
        rect.SizeDelta = new Vector2(100, 40);
        // The lower corner is the position less the pivot's share of the size: 10 - 0.25 × 100 =
        // -15 and 20 - 0.75 × 40 = -10. Adding the size gives the upper corner, (85, 30).
        Assert.Equal(new Vector2(-15, -10), rect.OffsetMin);
        Assert.Equal(new Vector2(85, 30), rect.OffsetMax);

        // Writing one offset holds the opposite corner still and changes the size instead: the
        // width becomes 85 + 5 = 90 and the height stays 30 + 10 = 40.
        rect.OffsetMin = new Vector2(-5, -10);
        Assert.Equal(new Vector2(90, 40), rect.SizeDelta);
        Assert.Equal(new Vector2(85, 30), rect.OffsetMax);
    }

    private static RectTransform Place(string layout, Tovrins.Engine.Scenes.GameObject canvas)
    {
        var centre = new Vector2(0.5f, 0.5f);
        switch (layout)
        {
            case "centre":
                return Element(canvas, centre, centre, centre, Vector2.Zero, new Vector2(200, 100));
            case "top-left":
                return Element(canvas, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -30), new Vector2(200, 100));
            case "stretch":
                var stretched = Element(canvas, Vector2.Zero, Vector2.One, centre, Vector2.Zero, Vector2.Zero);
                // With stretched anchors the offsets are insets: 10 left and 20 bottom here, then
                // 30 right and 40 top, negative because they point inwards. In 1080×1920 that
                // leaves 1040×1860.
                stretched.OffsetMin = new Vector2(10, 20);
                stretched.OffsetMax = new Vector2(-30, -40);
                return stretched;
            case "bottom bar":
                // Anchored across the full width, so a size of -100 means 100 less than the
                // parent: 980 of 1080, centred with 50 on each side. The top edge is at 1920 - 50
                // - 300 = 1570.
                return Element(canvas, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(-100, 300));
            case "right middle":
                // The pivot is on the right edge, so the rect ends 10 short of the window's side:
                // x = 1080 - 10 - 300 = 770.
                return Element(canvas, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(300, 200));
            default:
                // The "in scaled parent" case, and any name not listed above. At half scale the
                // parent covers 200×200 pixels from (440, 860); the child fills its top-right
                // corner with 50×25, so x = 640 - 50 = 590.
                var parent = Element(canvas, centre, centre, centre, Vector2.Zero, new Vector2(400, 400));
                parent.LocalScale = new Vector3(0.5f, 0.5f, 1f);
                return Element(parent.GameObject, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100, 50));
        }
    }

    private static RectTransform Element(Tovrins.Engine.Scenes.GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var rect = (RectTransform)UiBuilder.CreateElement(parent, "element").Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;
        return rect;
    }

    /// <summary>
    /// Rounds to two decimals so that sizes computed in floats can be compared exactly.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X * 100) / 100, MathF.Round(v.Y * 100) / 100);

    /// <summary>
    /// Allows less than 0.01 pixel of difference on each value, because scaling leaves float noise,
    /// and prints both rects on failure.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        var close = MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
