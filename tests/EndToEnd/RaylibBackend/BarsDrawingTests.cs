/*
 * Draws a four-bar chart in a real window, saves a screenshot and checks the bars by counting red
 * pixels. The scene is registered and its load requested up front, the host then runs the world
 * for a limited number of frames, and the pixels are read after that run returns. Each test
 * instance writes to its own temporary folder, created in the constructor and deleted in Dispose.
 */
using System.Numerics;
using Testing;
using Tovrins.Engine;
using Tovrins.Engine.Audio;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Raylib.Hosting;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.UI;

namespace EndToEnd.RaylibBackend;

/// <summary>
/// A bar series in the window: each bar takes its share of the element's width and rises from the element's bottom
/// to its fraction of the height, and drawing them allocates nothing. Needs a display (run under xvfb-run).
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class BarsDrawingTests : IDisposable
{
    /// <summary>
    /// The first bar is full height and the last is not zero, so the red bounds must span the whole
    /// element; the zero covers a bar that draws nothing.
    /// </summary>
    private static readonly float[] Heights = [1f, 0.5f, 0f, 0.25f];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-raylib-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _logs = new();

    public BarsDrawingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void Each_bar_fills_its_column_from_the_bottom_to_its_height()
    {
        var world = new World(new Log(_logs));
        world.Scenes.Register(0, new TestScene(scene =>
        {
            var canvas = UiBuilder.CreateCanvas(scene, "canvas");
            UiBuilder.Panel(canvas.GameObject, "background", Color.FromBytes(24, 24, 40));
            var obj = UiBuilder.CreateElement(canvas.GameObject, "chart");
            ((RectTransform)obj.Transform).SizeDelta = new Vector2(800f, 400f);
            var bars = obj.AddComponent(new Bars(Heights.Length) { Color = Color.FromBytes(230, 40, 40) });
            Heights.CopyTo(bars.Heights, 0);
        }));
        world.Scenes.LoadSceneAsync(0);
        var shotPath = Path.Combine(_folder, "bars.png");
        using var host = new RaylibWindowHost(world, AssetLocator.NextToProgram, AssetLocator.FontFile, new WindowOptions { Size = (540, 960), ScreenshotPath = shotPath }, new NullAudioDevice());

        WindowAttempts.Run(host, new RunLimits(MaxFrames: 20));

        Assert.True(host.ScreenshotWritten, "no screenshot written");
        Assert.Equal(0, host.RenderAllocatedBytes);
        var shot = Screenshot.Load(shotPath);
        static bool Red(Raylib_cs.Color c) => Screenshot.Near(c, 230, 40, 40, 30);

        // 800 × 400 canvas units at the 0.5 scale of a 540×960 window: 400 × 200 pixels around the centre.
        Assert.Equal((70, 380, 469, 579), shot.Bounds(Red));
        for (var bar = 0; bar < Heights.Length; bar++)
        {
            // The 400 pixels are shared by four bars, 100 each: bar 2 covers columns 270 to 369.
            var left = 70 + (100 * bar);
            // Red pixels divided by the column width give the mean height: bar 3, at 0.25, should
            // fill 50 rows, about 5000 pixels.
            var height = shot.CountWhere(Red, left, 380, left + 100, 580) / 100.0;
            Assert.InRange(height, (200 * Heights[bar]) - 1.5, (200 * Heights[bar]) + 1.5);
            // A zero bar has no pixel on the bottom row, 579, to look for.
            if (Heights[bar] > 0f)
            {
                Assert.True(Red(shot.At(left + 50, 579)), $"bar {bar} does not stand on the bottom edge");
            }
        }
    }
}
