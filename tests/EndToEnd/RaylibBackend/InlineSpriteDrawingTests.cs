using System.Numerics;
using Testing;
using Tovrins.Engine;
using Tovrins.Engine.Audio;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Raylib.Hosting;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.UI;
using Tovrins.Engine.UI.RichText;

namespace EndToEnd.RaylibBackend;

/// <summary>
/// Rich text in the window: the icons of the shipped sheet appear in the room their sprite tags take, on the line
/// of the glyphs, each from its own cell; link spans are drawn in the link colour and underlined, and the world's
/// hit test finds the link where it is drawn. Needs a display (run under xvfb-run).
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class InlineSpriteDrawingTests : IDisposable
{
    private const string Markup = "<sprite index=0> 150 <sprite index=1> <link=\"https://example.com\">rules</link>";
    private static readonly Color LinkGreen = Color.FromBytes(0, 255, 0);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-raylib-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _logs = new();

    public InlineSpriteDrawingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void Sprites_and_links_are_drawn_inline_where_the_layout_places_them()
    {
        var world = new World(new Log(_logs));
        Text? label = null;
        world.Scenes.Register(0, new TestScene(scene =>
        {
            var canvas = UiBuilder.CreateCanvas(scene, "canvas");
            UiBuilder.Panel(canvas.GameObject, "background", Color.FromBytes(24, 24, 40));
            var obj = UiBuilder.CreateElement(canvas.GameObject, "price");
            ((RectTransform)obj.Transform).SizeDelta = new Vector2(1000f, 200f);
            label = obj.AddComponent(new Text
            {
                Value = Markup,
                FontSize = 100f,
                SpriteSheet = "ui/icons.png",
                LinkColor = LinkGreen,
            });
        }));
        world.Scenes.LoadSceneAsync(0);
        var shotPath = Path.Combine(_folder, "sprites.png");
        using var host = new RaylibWindowHost(world, AssetLocator.NextToProgram, AssetLocator.FontFile, new WindowOptions { Size = (540, 960), ScreenshotPath = shotPath }, new NullAudioDevice());

        WindowAttempts.Run(host, new RunLimits(MaxFrames: 20));

        Assert.True(host.ScreenshotWritten, "no screenshot written");
        Assert.Equal(0, host.RenderAllocatedBytes); // markup is read once; drawing it allocates nothing per frame
        var shot = Screenshot.Load(shotPath);
        var text = label!;
        var content = text.Content;
        var block = new TextBlockLayout();
        Assert.True(world.Platform.TextLayout.Layout(content.DisplayText, text.GetLayoutRequest(), block));
        Assert.True(block.TryGetBox(content.Sprites[0].Position, out var coin));
        Assert.True(block.TryGetBox(content.Sprites[1].Position, out var train));
        Assert.Equal(50f, coin.Height, 0.5f); // 100 canvas units at the 0.5 scale of a 540×960 window

        // The coin's gold fills its square and the train's red fills its own: each tag drew its own cell.
        static bool Gold(Raylib_cs.Color c) => Screenshot.Near(c, 255, 196, 40, 30);
        static bool Red(Raylib_cs.Color c) => Screenshot.Near(c, 214, 52, 52, 30);
        Assert.True(Count(shot, Gold, coin) > coin.Width * coin.Height * 0.3f, "the coin is not drawn in its place");
        Assert.True(Count(shot, Red, train) > train.Width * train.Height * 0.1f, "the train is not drawn in its place");
        Assert.True(Count(shot, Gold, train) < 10, "the train's square shows the coin");
        Assert.True(shot.CountWhere(Gold) < Count(shot, Gold, coin) + 10, "gold pixels outside the coin's square");

        // "150" stands right of the coin on the same line: bright glyph pixels there, at the coin's height.
        var digits = new Rect(coin.X + coin.Width, coin.Y, train.X - coin.X - coin.Width, coin.Height);
        Assert.True(Count(shot, c => Screenshot.Luma(c) > 200 && !Gold(c), digits) > 100, "no digits beside the coin");

        // The link: green glyphs with a green underline below them, found by the hit test where it is drawn.
        var linkStart = content.Links[0].Start;
        Assert.True(block.TryGetBox(linkStart, out var first));
        Assert.True(block.TryGetBox(content.Links[0].End - 1, out var last));
        var span = new Rect(first.X, first.Y, last.X + last.Width - first.X, first.Height);
        static bool Green(Raylib_cs.Color c) => c.G > 200 && c.R < 80 && c.B < 80;
        Assert.True(Count(shot, Green, span) > 150, "the link is not drawn in the link colour");
        var underline = new Rect(span.X, span.Y + (span.Height * 0.85f), span.Width, span.Height * 0.2f);
        var underlineRows = Enumerable.Range((int)underline.Y, (int)underline.Height)
            .Count(y => shot.CountWhere(Green, (int)span.X, y, (int)(span.X + span.Width), y + 1) > span.Width * 0.9f);
        Assert.True(underlineRows >= 1, "the link has no underline");
        Assert.Equal("https://example.com", text.FindLinkAt(new Vector2(first.X + (first.Width / 2f), first.Y + (first.Height / 2f))));
        Assert.Null(text.FindLinkAt(new Vector2(coin.X + (coin.Width / 2f), coin.Y + (coin.Height / 2f))));
        Assert.DoesNotContain(_logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    private static int Count(Screenshot shot, Func<Raylib_cs.Color, bool> match, Rect r) =>
        shot.CountWhere(match, (int)MathF.Ceiling(r.X), (int)MathF.Ceiling(r.Y), (int)(r.X + r.Width), (int)(r.Y + r.Height));
}
