using System.Numerics;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI.RichText;

namespace Tovrins.Engine.UI;

/// <summary>
/// A text in its rect: size in canvas units, alignment, wrapping, optional outline and shadow. The value may hold
/// markup (see <see cref="RichTextParser"/>): inline sprites from <see cref="SpriteSheet"/> and link spans, drawn in
/// <see cref="LinkColor"/> and underlined. The markup is read once per change of the value.
/// </summary>
public sealed class Text : Graphic, ICloneableComponent
{
    /// <summary>Default colour of link spans: a light blue that reads on dark and mid backgrounds.</summary>
    public static readonly Color DefaultLinkColor = Color.FromBytes(90, 170, 255);

    private string _value = string.Empty;
    private RichTextContent _content = RichTextContent.Empty;
    private TextBlockLayout? _hitLayout;

    public string Value
    {
        get => _value;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(value, _value, StringComparison.Ordinal))
            {
                _value = value;
                _content = RichTextParser.Parse(value);
            }
        }
    }

    /// <summary>Sets a value parsed before: the same as setting <see cref="Value"/>, without parsing it again.</summary>
    public void SetPrepared(PreparedText prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        if (!string.Equals(prepared.Value, _value, StringComparison.Ordinal))
        {
            _value = prepared.Value;
            _content = prepared.Content;
        }
    }

    /// <summary>The value with its markup resolved (what is laid out and drawn).</summary>
    public RichTextContent Content => _content;

    /// <summary>Font size (line height of the glyphs) in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>Font asset name; null is the backend's default UI font.</summary>
    public string? Font { get; set; }

    /// <summary>
    /// Asset path of the sheet the inline sprites come from: square icons side by side, each as wide as the sheet
    /// is high, <c>index=0</c> the leftmost. Null: sprites keep their room but nothing is drawn.
    /// </summary>
    public string? SpriteSheet { get; set; }

    /// <summary>Colour of the characters and underline of link spans (multiplied by the text's alpha).</summary>
    public Color LinkColor { get; set; } = DefaultLinkColor;

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Break lines at spaces to stay within the rect's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    public Color? OutlineColor { get; set; }

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    public Color? ShadowColor { get; set; }

    /// <summary>Shadow displacement in canvas units (x right, y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(3f, -3f);

    public Component CloneComponent(CloneMap map) => new Text
    {
        Color = Color,
        RaycastTarget = RaycastTarget,
        Tint = Tint,
        _value = _value,
        _content = _content,
        FontSize = FontSize,
        Font = Font,
        SpriteSheet = SpriteSheet,
        LinkColor = LinkColor,
        HorizontalAlignment = HorizontalAlignment,
        VerticalAlignment = VerticalAlignment,
        WordWrap = WordWrap,
        LineSpacing = LineSpacing,
        OutlineColor = OutlineColor,
        OutlineWidth = OutlineWidth,
        ShadowColor = ShadowColor,
        ShadowOffset = ShadowOffset,
    };

    /// <summary>Font size in window pixels, through the canvas scale.</summary>
    public float GetPixelFontSize()
    {
        var canvas = RectTransform.FindRootCanvas();
        var scale = RectTransform.GetCanvasScale();
        return FontSize * (canvas?.ScaleFactor ?? 1f) * MathF.Abs(scale.Y);
    }

    /// <summary>Where and how this text is laid out in the window now; the painter and the hit tests share it.</summary>
    public TextLayoutRequest GetLayoutRequest()
    {
        var horizontal = HorizontalAlignment switch
        {
            HorizontalAlignment.Left or HorizontalAlignment.Justified => 0f,
            HorizontalAlignment.Right => 1f,
            _ => 0.5f,
        };
        var vertical = VerticalAlignment switch
        {
            VerticalAlignment.Top => 0f,
            VerticalAlignment.Bottom => 1f,
            _ => 0.5f,
        };
        return new TextLayoutRequest(
            RectTransform.GetWindowRect(),
            GetPixelFontSize(),
            horizontal,
            vertical,
            WordWrap,
            LineSpacing,
            HorizontalAlignment == HorizontalAlignment.Justified && WordWrap,
            MathF.Abs(RectTransform.GetCanvasScale().Y));
    }

    /// <summary>
    /// The id of the link drawn under a window pixel, or null. Laid out by the world's text layout (the one the
    /// window draws with; the approximate one headless), so a click lands on the link the player sees.
    /// </summary>
    /// <exception cref="InvalidOperationException">The text is in no world.</exception>
    public string? FindLinkAt(Vector2 windowPixel) =>
        FindLinkAt(windowPixel, (World ?? throw new InvalidOperationException($"'{GameObject.Name}' is in no world, so it has no text layout.")).Platform.TextLayout);

    /// <summary>As <see cref="FindLinkAt(Vector2)"/> with a given layout (tools, tests).</summary>
    public string? FindLinkAt(Vector2 windowPixel, ITextLayoutService layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var content = _content;
        if (!content.HasLinks)
        {
            return null;
        }

        var block = _hitLayout ??= new TextBlockLayout();
        if (!layout.Layout(content.DisplayText, GetLayoutRequest(), block))
        {
            return null;
        }

        var index = block.CharacterAt(windowPixel);
        var link = index < 0 ? -1 : content.LinkIndexAt(index);
        return link < 0 ? null : content.Links[link].Id;
    }
}
