/*
 * Tests two components that adapt an element to its window: LandscapePlacement, which swaps an
 * element between its own place and a landscape one, and FitInParent, which shrinks a card that is
 * too large. Each test sets the screen size, lets a frame run or calls Apply, and reads the
 * RectTransform back.
 */
using System.Numerics;
using Engine.Tests.Scenes;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.UI;

namespace Engine.Tests.UI;

public sealed class LandscapePlacementTests
{
    /// <summary>
    /// Held at the middle of the left edge. Its width of 270 differs from the buttons' own 230, so
    /// the size alone tells which place is in force.
    /// </summary>
    private static readonly RectPlacement Side = RectPlacement.At(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(270f, 84f));

    [Fact]
    public void The_element_takes_its_landscape_place_in_a_wide_window_and_its_own_back_in_a_tall_one()
    {
        using var fixture = new SceneFixture();
        var screen = fixture.World.Screen;
        var canvas = UiBuilder.CreateCanvas(fixture.Scene, "canvas");
        var button = UiBuilder.Button(canvas.GameObject, "button", "Go", new Vector2(0f, 300f), new Vector2(230f, 84f), Color.Blue, Color.White);
        var rect = (RectTransform)button.Transform;
        var placement = button.GameObject.AddComponent(new LandscapePlacement(Side));
        placement.Apply();
        Assert.Equal(new Vector2(230f, 84f), rect.SizeDelta);

        screen.Width = 1920;
        screen.Height = 1080;
        fixture.RunFrame();
        Assert.Equal(Side, RectPlacement.Of(rect));
        // The canvas scale is 1 here: 20 from the left edge, and 1080 / 2 - 84 / 2 = 498 from the
        // top.
        Assert.Equal(new Rect(20f, 498f, 270f, 84f), rect.GetWindowRect());

        // Moved by another component (a safe-area inset) while landscape: the move stays when the window turns.
        rect.AnchoredPosition += new Vector2(0f, -40f);
        screen.Width = 1080;
        screen.Height = 1920;
        fixture.RunFrame();
        // Only the difference is carried over, not the landscape position: the button's own (0,
        // 300) plus (0, -40).
        Assert.Equal(new Vector2(0f, 260f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(230f, 84f), rect.SizeDelta);
    }

    [Fact]
    public void A_hidden_element_is_placed_when_built_and_follows_the_window_when_shown_again()
    {
        using var fixture = new SceneFixture();
        var screen = fixture.World.Screen;
        screen.Width = 1280;
        screen.Height = 720;
        var canvas = UiBuilder.CreateCanvas(fixture.Scene, "canvas");
        var button = UiBuilder.Button(canvas.GameObject, "button", "Go", Vector2.Zero, new Vector2(230f, 84f), Color.Blue, Color.White);
        button.GameObject.SetActive(false);
        // Apply places the button at once, though it is hidden and no frame has run.
        button.GameObject.AddComponent(new LandscapePlacement(Side)).Apply();
        var rect = (RectTransform)button.Transform;
        Assert.Equal(Side, RectPlacement.Of(rect));

        screen.Width = 720;
        screen.Height = 1280;
        fixture.RunFrame();
        // The frame before this ran while the button was hidden, and none follows, so showing it
        // must itself bring the placement up to date.
        button.GameObject.SetActive(true);
        Assert.Equal(new Vector2(230f, 84f), rect.SizeDelta);
    }

    /// <summary>
    /// In the first two cases the card has room to spare, for example (1080 - 48) / 600 = 1.72, and
    /// the factor stops at 1: a card is never enlarged.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1f)]
    [InlineData(720, 1280, 1f, 1f)]
    [InlineData(1280, 720, 2f, 0.82f)]
    public void A_card_larger_than_its_window_is_scaled_to_fit_with_its_margin(int width, int height, float uiScale, float expected)
    {
        using var fixture = new SceneFixture();
        fixture.World.Screen.Width = width;
        fixture.World.Screen.Height = height;
        fixture.World.Screen.UiScale = uiScale;
        var canvas = UiBuilder.CreateCanvas(fixture.Scene, "canvas");
        var card = UiBuilder.CreateElement(canvas.GameObject, "card");
        var rect = (RectTransform)card.Transform;
        rect.SizeDelta = new Vector2(600f, 600f);
        var fit = card.AddComponent(new FitInParent { Margin = 24f });

        // At a UI scale of 2 the 1280×720 window holds 960×540 units: (540 - 48) / 600 of the card.
        fixture.RunFrame();
        Assert.Equal(expected, fit.Fit, 3);
        Assert.Equal(expected, rect.LocalScale.X, 3);

        // An animation that scales the card is kept, fitted on top.
        rect.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        fixture.RunFrame();
        Assert.Equal(0.5f * expected, rect.LocalScale.X, 3);
        // A second frame with no new scale written must not fit the card again: 0.5 × 0.82 stays
        // 0.41 and does not shrink to 0.336.
        fixture.RunFrame();
        Assert.Equal(0.5f * expected, rect.LocalScale.X, 3);
    }
}
