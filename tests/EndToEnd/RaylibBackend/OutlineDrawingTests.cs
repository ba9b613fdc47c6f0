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
/// An outlined text shows a ring in the outline colour around its glyphs, also when the face's own atlas (which
/// frees the glyph pictures) was made before the outline. Needs a display (run under xvfb-run).
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class OutlineDrawingTests
{
    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void An_outlined_text_is_ringed_in_its_outline_colour()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tovrins-raylib-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var world = new World(new Log(new MemoryLogSink()));
            Text? label = null;
            world.Scenes.Register(0, new TestScene(scene =>
            {
                var canvas = UiBuilder.CreateCanvas(scene, "canvas");
                UiBuilder.Panel(canvas.GameObject, "background", Color.FromBytes(0, 0, 255));
                var obj = UiBuilder.CreateElement(canvas.GameObject, "label");
                ((RectTransform)obj.Transform).SizeDelta = new Vector2(900f, 300f);
                label = obj.AddComponent(new Text { Value = "WWWW", FontSize = 200f, Color = Color.White, OutlineColor = Color.FromBytes(255, 0, 0), OutlineWidth = 8f });
            }));
            world.Scenes.LoadSceneAsync(0);
            var shotPath = Path.Combine(folder, "outline.png");
            using var host = new RaylibWindowHost(world, AssetLocator.NextToProgram, AssetLocator.FontFile, new WindowOptions { Size = (540, 960), ScreenshotPath = shotPath }, new NullAudioDevice());

            WindowAttempts.Run(host, new RunLimits(MaxFrames: 5));

            Assert.True(host.ScreenshotWritten, "no screenshot written");
            var shot = Screenshot.Load(shotPath);
            static bool Red(Raylib_cs.Color c) => c.R > 200 && c.G < 60 && c.B < 60;
            var rect = label!.RectTransform.GetWindowRect();
            var inside = shot.CountWhere(Red, (int)rect.X, (int)rect.Y, (int)(rect.X + rect.Width), (int)(rect.Y + rect.Height));
            Assert.True(inside > 500, $"no outline around the glyphs ({inside} red pixels)");
            Assert.Equal(inside, shot.CountWhere(Red)); // the ring stays around the text
            Assert.True(shot.CountWhere(c => Screenshot.Luma(c) > 220) > 500, "the glyphs themselves are not drawn over the ring");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
