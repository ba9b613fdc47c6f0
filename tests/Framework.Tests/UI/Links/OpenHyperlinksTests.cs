/*
 * Sends taps through the whole input path, from window position to canvas, text layout and link,
 * and checks which address reaches the opener. The constructor fixes the window size, builds the
 * text and injects a recording opener, so nothing is really opened. Click runs one frame with a
 * tap, and the assertions follow directly. The click positions depend on the layout, so changing
 * the markup before a link, the font size or the rect moves the targets.
 */
using System.Numerics;
using Corvane.Common.UI;
using Testing;
using Tovrins.Engine.Input;
using Tovrins.Engine.Logging;
using Tovrins.Engine.UI;

namespace Framework.Tests.UI.Links;

/// <summary>
/// Clicks routed by the event system onto a text with links. Window 1080×1920 (canvas scale 1); the text rect is
/// 1000×200 from (40, 860), font 100, left/top aligned: with the headless advances the first link spans x 264–472.
/// </summary>
public sealed class OpenHyperlinksTests : IDisposable
{
    private const string Markup = "Help <link=\"https://example.com/help\">here</link> or <link=\"mailto:a@b.c\">mail</link>";
    /// <summary>
    /// Both points lie in the top line of text: x 360 is inside the first link's span, x 100 is on
    /// the word before it.
    /// </summary>
    private static readonly Vector2 OnFirstLink = new(360f, 900f);
    private static readonly Vector2 OnPlainWord = new(100f, 900f);

    private readonly StepWorld _world = new();
    private readonly RecordingAddressOpener _opener = new();
    private readonly Text _text;
    private readonly OpenHyperlinks _links;

    public OpenHyperlinksTests()
    {
        // Set before the canvas is created and the first frame runs, so that one canvas unit
        // equals one window pixel and the points above hold.
        _world.World.Screen.Width = 1080;
        _world.World.Screen.Height = 1920;
        var canvas = UiBuilder.CreateCanvas(_world.Scene, "canvas");
        var obj = UiBuilder.CreateElement(canvas.GameObject, "legal");
        ((RectTransform)obj.Transform).SizeDelta = new Vector2(1000f, 200f);
        _text = obj.AddComponent(new Text
        {
            Value = Markup,
            FontSize = 100f,
            HorizontalAlignment = HorizontalAlignment.Left,
            VerticalAlignment = VerticalAlignment.Top,
        });
        _links = obj.AddComponent<OpenHyperlinks>();
        _links.InjectOpener(_opener);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_click_opens_the_link_under_the_pointer_and_a_click_beside_it_opens_nothing()
    {
        Click(OnPlainWord);
        Assert.Empty(_opener.Opened);

        Click(OnFirstLink);
        Assert.Equal(["https://example.com/help"], _opener.Opened);

        // Measured from the left edge of the text: 40 + 750 = 790, which falls on the second link.
        var second = _text.RectTransform.GetWindowRect().X + 750f;
        Click(new Vector2(second, 900f));
        Assert.Equal(["https://example.com/help", "mailto:a@b.c"], _opener.Opened);
    }

    [Fact]
    public void With_always_target_first_link_any_click_on_the_text_opens_the_first_link()
    {
        _links.alwaysTargetFirstLink = true;

        // The same point opened nothing in the default mode, so the address can only come from the
        // flag.
        Click(OnPlainWord);

        Assert.Equal(["https://example.com/help"], _opener.Opened);
    }

    [Fact]
    public void A_text_without_links_opens_nothing_even_when_targeting_the_first_link()
    {
        _links.alwaysTargetFirstLink = true;
        _text.Value = "No links here";

        Click(OnPlainWord);

        Assert.Empty(_opener.Opened);
        // Having no link is a normal case, unlike a refused address, and so must not be logged as
        // a warning.
        Assert.DoesNotContain(_world.Sink.Entries, e => e.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///home")]
    [InlineData("steam://run/1")]
    public void Links_to_other_schemes_are_refused_with_a_warning(string address)
    {
        // The visible text still begins with "Help here", and markup takes no room, so OnFirstLink
        // still hits the link.
        _text.Value = $"Help <link=\"{address}\">here</link>";

        Click(OnFirstLink);

        Assert.Empty(_opener.Opened);
        // The warning names the refused address after a colon, so the log shows which link was at
        // fault.
        Assert.True(_world.Sink.Contains(LogLevel.Warning, OpenHyperlinks.RefusedWarning + ": " + address));
    }

    private void Click(Vector2 at) => _world.World.RunFrame(1.0 / 60.0, new Tap(at));

    private sealed class Tap(Vector2 at) : IInputSource
    {
        public void Poll(InputFrame frame)
        {
            // Press and release come in this order, at one point and in a single frame, which the
            // event system takes as a click.
            frame.AddPointerEvent(new PointerEvent(PointerEventKind.Down, at));
            frame.AddPointerEvent(new PointerEvent(PointerEventKind.Up, at));
        }
    }
}
