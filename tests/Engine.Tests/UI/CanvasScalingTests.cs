using Engine.Tests.Scenes;
using Tovrins.Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasScalingTests
{
    // Expand rule: the smaller axis ratio wins, so the reference always fits and the other axis grows; a window
    // wider than tall turns the 1080×1920 reference on its side; the player's UI scale multiplies the factor.
    [Theory]
    [InlineData(1080, 1920, 1f, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 1f, 0.5f, 1080f, 1920f)]
    [InlineData(720, 1920, 1f, 0.6667f, 1080f, 2880f)]
    [InlineData(1920, 1080, 1f, 1f, 1920f, 1080f)]
    [InlineData(1280, 720, 1f, 0.6667f, 1920f, 1080f)]
    [InlineData(3840, 2160, 1f, 2f, 1920f, 1080f)]
    [InlineData(1280, 960, 1f, 0.6667f, 1920f, 1440f)]
    [InlineData(1000, 1000, 1f, 0.5208f, 1920f, 1920f)]
    [InlineData(1280, 720, 1.5f, 1f, 1280f, 720f)]
    [InlineData(720, 1280, 0.75f, 0.5f, 1440f, 2560f)]
    [InlineData(1280, 720, 9f, 1.3333f, 960f, 540f)]
    public void Scale_keeps_the_whole_reference_area_in_the_window(int width, int height, float uiScale, float scale, float canvasWidth, float canvasHeight)
    {
        using var fixture = new SceneFixture();
        fixture.World.Screen.Width = width;
        fixture.World.Screen.Height = height;
        fixture.World.Screen.UiScale = uiScale;
        var canvas = UiBuilder.CreateCanvas(fixture.Scene, "canvas");

        Assert.Equal(scale, canvas.ScaleFactor, 3);
        Assert.Equal(canvasWidth, canvas.CanvasSize.X, 0);
        Assert.Equal(canvasHeight, canvas.CanvasSize.Y, 0);
        Assert.Equal(new Rect(0, 0, width, height), Round(canvas.RectTransform.GetWindowRect()));
    }

    private static Rect Round(Rect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
