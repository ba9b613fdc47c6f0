/*
 * Sets a window size, creates a canvas in a scene fixture and checks the scale factor, the canvas
 * size in its own units and the window rectangle it covers.
 */
using Engine.Tests.Scenes;
using Tovrins.Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasScalingTests
{
    // Expand rule: the smaller axis ratio wins, so the 1080×1920 reference always fits and the other axis grows.
    [Theory]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(720, 1920, 0.6667f, 1080f, 2880f)]
    [InlineData(1920, 1080, 0.5625f, 3413.33f, 1920f)]
    [InlineData(1000, 1000, 0.5208f, 1920f, 1920f)]
    public void Scale_keeps_the_whole_reference_area_in_the_window(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        using var fixture = new SceneFixture();
        fixture.World.Screen.Width = width;
        fixture.World.Screen.Height = height;
        var canvas = UiBuilder.CreateCanvas(fixture.Scene, "canvas");

        // For 1920×1080 the ratios are 1920 / 1080 = 1.78 and 1080 / 1920 = 0.5625. The smaller
        // wins, and the canvas width becomes 1920 / 0.5625 = 3413.33.
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        Assert.Equal(canvasWidth, canvas.CanvasSize.X, 0);
        Assert.Equal(canvasHeight, canvas.CanvasSize.Y, 0);
        // Canvas size times scale must give the window back; rounding to whole pixels removes what
        // the division and multiplication leave behind.
        Assert.Equal(new Rect(0, 0, width, height), Round(canvas.RectTransform.GetWindowRect()));
    }

    private static Rect Round(Rect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
