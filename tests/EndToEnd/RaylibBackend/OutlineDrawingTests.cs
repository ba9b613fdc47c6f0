/*
 * Draws the same text twice in a real window, plain in the upper half and outlined in red in the
 * lower, then counts white and red pixels in a screenshot. The plain text is the control: its
 * white count sets the scale for the outlined one, so the limits do not depend on the exact glyph
 * shapes. The background is black, so red can come only from the outline and white only from the
 * glyphs.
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
/// An outlined text in the window: the ring of the outline colour is drawn round the glyphs, although the face's
/// atlas has let go of the glyph pictures the outline is grown from. Needs a display (run under xvfb-run).
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class OutlineDrawingTests : IDisposable
{
    private static readonly Color Ring = Color.FromBytes(255, 0, 0);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-raylib-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _logs = new();

    public OutlineDrawingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void An_outlined_text_shows_its_outline_round_the_glyphs()
    {
        var world = new World(new Log(_logs));
        world.Scenes.Register(0, new TestScene(scene =>
        {
            var canvas = UiBuilder.CreateCanvas(scene, "canvas");
            UiBuilder.Panel(canvas.GameObject, "background", Color.Black);
            // Value, font size and box match the outlined text below; only the outline and the
            // position differ, which makes the two pixel counts comparable.
            var plain = UiBuilder.CreateElement(canvas.GameObject, "plain");
            ((RectTransform)plain.Transform).SizeDelta = new Vector2(1000f, 200f);
            ((RectTransform)plain.Transform).AnchoredPosition = new Vector2(0f, 300f);
            plain.AddComponent(new Text { Value = "+1.5K", FontSize = 100f });
            var outlined = UiBuilder.CreateElement(canvas.GameObject, "outlined");
            ((RectTransform)outlined.Transform).SizeDelta = new Vector2(1000f, 200f);
            ((RectTransform)outlined.Transform).AnchoredPosition = new Vector2(0f, -300f);
            outlined.AddComponent(new Text { Value = "+1.5K", FontSize = 100f, OutlineColor = Ring, OutlineWidth = 6f });
        }));
        world.Scenes.LoadSceneAsync(0);
        var shotPath = Path.Combine(_folder, "outline.png");
        using (var host = new RaylibWindowHost(world, AssetLocator.NextToProgram, AssetLocator.FontFile, new WindowOptions { Size = (540, 960), ScreenshotPath = shotPath }, new NullAudioDevice()))
        {
            WindowAttempts.Run(host, new RunLimits(MaxFrames: 20));
        }

        var shot = Screenshot.Load(shotPath);
        // The tolerance of 40 accepts slightly blended ring pixels, while strongly blended edge
        // pixels count as neither red nor white.
        static bool Red(Raylib_cs.Color c) => Screenshot.Near(c, 255, 0, 0, 40);
        // Pure red is far darker than 200 in luma, so the ring is not counted as glyph.
        static bool White(Raylib_cs.Color c) => Screenshot.Luma(c) > 200;

        // The upper half holds the plain text, the lower the outlined one (y grows downwards on screen).
        var half = shot.Height / 2;
        // In a shot 960 pixels high this covers rows 0 to 479 and the lower half 480 to 959, so no
        // row is counted for both texts.
        var plainWhite = shot.CountWhere(White, 0, 0, shot.Width - 1, half - 1);
        var outlinedWhite = shot.CountWhere(White, 0, half, shot.Width - 1, shot.Height - 1);
        var ring = shot.CountWhere(Red, 0, half, shot.Width - 1, shot.Height - 1);
        Assert.True(plainWhite > 500, $"only {plainWhite} glyph pixels in the plain text");
        // Shows that the red test picks up nothing from plain glyphs, which makes the ring count
        // below meaningful.
        Assert.Equal(0, shot.CountWhere(Red, 0, 0, shot.Width - 1, half - 1));
        // The glyphs must stay on top of their outline: with 2000 white pixels in the plain text,
        // more than 1000 must remain here.
        Assert.True(outlinedWhite > plainWhite / 2, $"the outline covers the glyphs ({outlinedWhite} of {plainWhite} white pixels left)");
        Assert.True(ring > plainWhite / 2, $"only {ring} outline pixels round {outlinedWhite} glyph pixels");
        Assert.DoesNotContain(_logs.Entries, e => e.Level >= LogLevel.Warning);
    }
}
