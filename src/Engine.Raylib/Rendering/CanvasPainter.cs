using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tovrins.Engine.Assets;
using Tovrins.Engine.Input;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Raylib.Text;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;
using Tovrins.Engine.UI.RichText;
using Image = Tovrins.Engine.UI.Image;
using RaylibColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;
using UiText = Tovrins.Engine.UI.Text;

namespace Tovrins.Engine.Raylib.Rendering;

/// <summary>
/// Draws the screen-space canvases over the 3D picture: root canvases in sorting order (ties keep scene order),
/// each one's graphics in hierarchy order. Images are plain, rounded, sprite-textured or filled rectangles; texts
/// use the game font at the pixel size they appear at, with inline sprites from their sheet and underlined links.
/// A button is drawn as its image and label; bars as one rectangle each.
/// </summary>
internal sealed class CanvasPainter : IDisposable
{
    /// <summary>Largest step between the points of a radial fill's outline.</summary>
    private const float RadialStepDegrees = 3f;

    private readonly List<Canvas> _canvases = [];
    private readonly List<Graphic> _graphics = [];
    private readonly TextPainter _text;
    private readonly SpriteCache _sprites;
    private readonly ILog _log;
    private readonly HashSet<string> _warnedSheets = new(StringComparer.Ordinal);
    private readonly RenderTargets _targets;
    private readonly HashSet<Graphic> _prepared = [];
    private Scene? _preparedScene;
    private Graphic? _hoverFace;

    /// <summary>The tooltip's text size in pixels at a UI scale of 1.</summary>
    private const float TooltipPixels = 16f;

    private static readonly RaylibColor RingColor = new(255, 214, 92, 255);
    private static readonly RaylibColor RingShade = new(20, 28, 48, 200);
    private static readonly RaylibColor TooltipBack = new(20, 28, 48, 235);
    private static readonly RaylibColor TooltipInk = new(255, 246, 224, 255);
    private static readonly RaylibColor HoverLight = new(255, 255, 255, 46);

    public CanvasPainter(FontLibrary fonts, AssetRoot assetRoot, ILog log, RenderTargets targets)
    {
        _text = new TextPainter(fonts);
        _sprites = new SpriteCache(assetRoot, log);
        _log = log;
        _targets = targets;
    }

    /// <summary>
    /// Draws the root canvases, or with <paramref name="onlyFor"/> only those bound to that camera (a capture).
    /// Culled elements are never drawn.
    /// </summary>
    public void Draw(Scene? scene, Tovrins.Engine.Rendering.Camera? onlyFor, GameObject? hovered = null)
    {
        _hoverFace = HoverFace(hovered);
        _canvases.Clear();
        SceneComponents.Collect(scene, _canvases);
        EventSystem.SortRootCanvases(_canvases);
        for (var c = 0; c < _canvases.Count; c++)
        {
            var canvas = _canvases[c];
            if (onlyFor != null && canvas.Camera != onlyFor)
            {
                continue;
            }

            _graphics.Clear();
            canvas.CollectGraphics(_graphics);
            var scaleFactor = canvas.ScaleFactor;
            for (var g = 0; g < _graphics.Count; g++)
            {
                var graphic = _graphics[g];
                if (graphic.Cull)
                {
                    continue;
                }

                switch (graphic)
                {
                    case Image image:
                        DrawImage(image, scaleFactor);
                        break;
                    case UiText text:
                        DrawText(text, scaleFactor);
                        break;
                    case Bars bars:
                        DrawBars(bars);
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Makes what the canvases of <paramref name="scene"/> will draw before they are first drawn: each text's face
    /// atlas at the size its layout picks (and its outline atlas), inline sprite sheets and image sprites. Graphics
    /// done once are skipped afterwards; work left once the <paramref name="deadline"/> (a <see cref="Stopwatch"/>
    /// timestamp) has passed waits for the next call. Returns true when every graphic awake so far is ready.
    /// </summary>
    public bool Prepare(Scene scene, long deadline)
    {
        if (scene != _preparedScene)
        {
            _prepared.Clear();
            _preparedScene = scene;
        }

        _canvases.Clear();
        SceneComponents.Collect(scene, _canvases);
        for (var c = 0; c < _canvases.Count; c++)
        {
            _graphics.Clear();
            _canvases[c].CollectGraphics(_graphics);
            var scaleFactor = _canvases[c].ScaleFactor;
            for (var g = 0; g < _graphics.Count; g++)
            {
                // A text with nothing to show yet is looked at again once it has.
                var graphic = _graphics[g];
                if (_prepared.Contains(graphic) || graphic is UiText { Content.DisplayText.Length: 0 })
                {
                    continue;
                }

                if (Stopwatch.GetTimestamp() >= deadline)
                {
                    return false;
                }

                PrepareGraphic(graphic, scaleFactor);
                _prepared.Add(graphic);
            }
        }

        return true;
    }

    /// <summary>Forgets the graphics prepared for a scene (it is shown now, or gone).</summary>
    public void EndPreparing()
    {
        _prepared.Clear();
        _preparedScene = null;
    }

    private void PrepareGraphic(Graphic graphic, float scaleFactor)
    {
        if (graphic is Image { Sprite: { } sprite })
        {
            _sprites.Get(sprite);
        }
        else if (graphic is UiText text && _text.Layout(text.Content.DisplayText, text.GetLayoutRequest()))
        {
            if (text.OutlineColor != null)
            {
                _text.PrepareOutline((int)Math.Clamp(MathF.Round(text.OutlineWidth * UnitScale(text, scaleFactor)), 1f, FontFace.MaxOutlineRadius));
            }

            if (text.Content.Sprites.Count > 0 && text.SpriteSheet is { } sheet)
            {
                _sprites.Get(sheet);
            }
        }
    }

    /// <summary>
    /// Draws what belongs to the window rather than to a canvas, over everything: the focus ring around the focused
    /// control and the tooltip of the control under the pointer.
    /// </summary>
    public void DrawOverlays(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var uiScale = world.Screen.UiScale;
        if (world.Focus.RingRect is { } ring)
        {
            var width = MathF.Max(3f, MathF.Round(3f * uiScale));
            var outer = new Rectangle(ring.X - (2f * width), ring.Y - (2f * width), ring.Width + (4f * width), ring.Height + (4f * width));
            var roundness = MathF.Min(1f, 24f * uiScale / MathF.Max(1f, MathF.Min(outer.Width, outer.Height)));
            RL.DrawRectangleRoundedLinesEx(outer, roundness, 8, width * 2f, RingShade);
            RL.DrawRectangleRoundedLinesEx(outer, roundness, 8, width, RingColor);
        }
        else if (world.Events.HoveredControl is { } control && !world.Input.PointerHeld
            && world.Time.UnscaledTime - world.Events.HoveredSince >= Tooltip.Delay
            && control.GetComponent<Tooltip>() is { Text.Length: > 0 } tip && control.Transform is RectTransform rect)
        {
            DrawTooltip(tip.Text, rect.GetWindowRect(), world.Screen.Width, world.Screen.Height, uiScale);
        }
    }

    public void Dispose() => _sprites.Dispose();

    /// <summary>The graphic that shows a hovered button's state, when the button takes a press now; else null.</summary>
    private static Graphic? HoverFace(GameObject? hovered) =>
        hovered?.GetComponent<Button>() is { } button && button.IsInteractable() && !button.IsPressed ? button.TargetGraphic : null;

    /// <summary>A dark rounded box with the tip in light text, under the control (over it near the window's bottom).</summary>
    private void DrawTooltip(string text, Rect control, int screenWidth, int screenHeight, float uiScale)
    {
        var size = MathF.Round(TooltipPixels * uiScale);
        var padding = MathF.Round(size * 0.5f);
        var maxWidth = MathF.Min(screenWidth - (2f * padding), size * 22f);
        var probe = new TextLayoutRequest(new Rect(0f, 0f, maxWidth, size * 6f), size, 0.5f, 0.5f, Wrap: true, LineSpacing: 1.15f);
        if (!_text.Layout(text, probe))
        {
            return;
        }

        var measured = BlockSize(_text.Block);
        var box = new Vector2(measured.X + (2f * padding), measured.Y + (2f * padding));
        var x = Math.Clamp(control.Center.X - (box.X * 0.5f), 4f, MathF.Max(4f, screenWidth - box.X - 4f));
        var below = control.Max.Y + padding;
        var y = below + box.Y <= screenHeight - 4f ? below : MathF.Max(4f, control.Y - padding - box.Y);
        var area = new Rect(x, y, box.X, box.Y);
        RL.DrawRectangleRounded(ToRectangle(area), MathF.Min(1f, size / MathF.Max(1f, box.Y)), 6, TooltipBack);
        var request = new TextLayoutRequest(new Rect(x + padding, y + padding, measured.X, measured.Y), size, 0.5f, 0.5f, Wrap: true, LineSpacing: 1.15f);
        if (_text.Layout(text, request))
        {
            _text.Draw(RichTextContent.Empty, 0f, 0f, TooltipInk);
        }
    }

    /// <summary>The width of the widest laid-out line and the height of all lines.</summary>
    private static Vector2 BlockSize(TextBlockLayout block)
    {
        var width = 0f;
        var lines = block.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            if (lines[l].End > lines[l].Start)
            {
                width = MathF.Max(width, block.RightOf(lines[l].End - 1) - block.LeftOf(lines[l].Start));
            }
        }

        return new Vector2(MathF.Ceiling(width), MathF.Max(block.GlyphSize, block.LineAdvance) * lines.Count);
    }

    private static Rectangle ToRectangle(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static float UnitScale(Graphic graphic, float scaleFactor)
    {
        var scale = graphic.RectTransform.GetCanvasScale();
        return scaleFactor * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    private void DrawImage(Image image, float scaleFactor)
    {
        var color = RaylibColors.From(image.GetEffectiveColor());
        if (color.A == 0)
        {
            return;
        }

        var rect = image.RectTransform.GetWindowRect();
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(rect, image.FillAmount, image.FillClockwise, color);
            return;
        }

        var visible = image.GetVisibleRect(rect);
        if (visible.Width <= 0f || visible.Height <= 0f)
        {
            return;
        }

        if (_targets.TryGet(image.Texture, out var picture))
        {
            DrawPicture(picture.Texture, visible, color);
            return;
        }

        if (image.Sprite is { } sprite && _sprites.Get(sprite) is { } texture)
        {
            DrawSprite(texture, rect, visible, color);
            return;
        }

        var radius = image.CornerRadius * UnitScale(image, scaleFactor);
        var shortSide = MathF.Min(visible.Width, visible.Height);
        var roundness = radius >= 0.5f && shortSide > 0f ? MathF.Min(1f, 2f * radius / shortSide) : 0f;
        DrawBox(visible, roundness, color);

        // A hovered button lights up a little, whatever its colour: a white veil over its face.
        if (image == _hoverFace)
        {
            DrawBox(visible, roundness, HoverLight);
        }
    }

    private static void DrawBox(Rect area, float roundness, RaylibColor color)
    {
        if (roundness > 0f)
        {
            RL.DrawRectangleRounded(ToRectangle(area), roundness, 0, color);
        }
        else
        {
            RL.DrawRectangleRec(ToRectangle(area), color);
        }
    }

    /// <summary>
    /// Draws a render texture over a rect: its rows are stored bottom-up (negative source height) and its colours
    /// premultiplied by the way captures are drawn, so it is blended as premultiplied with a premultiplied tint.
    /// </summary>
    private static void DrawPicture(Texture2D texture, Rect target, RaylibColor color)
    {
        var alpha = color.A / 255f;
        var tint = new RaylibColor((byte)(color.R * alpha), (byte)(color.G * alpha), (byte)(color.B * alpha), color.A);
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        RL.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), ToRectangle(target), Vector2.Zero, 0f, tint);
        RL.EndBlendMode();
    }

    /// <summary>Draws the part of a sprite that a (possibly filled) image shows.</summary>
    private static void DrawSprite(Texture2D texture, Rect rect, Rect visible, RaylibColor color)
    {
        var u0 = (visible.X - rect.X) / rect.Width;
        var v0 = (visible.Y - rect.Y) / rect.Height;
        var source = new Rectangle(
            u0 * texture.Width,
            v0 * texture.Height,
            visible.Width / rect.Width * texture.Width,
            visible.Height / rect.Height * texture.Height);
        RL.DrawTexturePro(texture, source, ToRectangle(visible), Vector2.Zero, 0f, color);
    }

    /// <summary>A sector of the rect from the top centre, swept over the rect's area (a radial timer).</summary>
    private static void DrawRadial(Rect rect, float fill, bool clockwise, RaylibColor color)
    {
        if (fill <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var center = rect.Center;
        var sweep = 360f * fill;
        var steps = Math.Max(1, (int)MathF.Ceiling(sweep / RadialStepDegrees));
        var direction = clockwise ? 1f : -1f;
        var previous = PointOnRect(rect, -90f);
        for (var i = 1; i <= steps; i++)
        {
            var next = PointOnRect(rect, -90f + (direction * sweep * i / steps));
            DrawScreenTriangle(center, previous, next, color);
            previous = next;
        }
    }

    /// <summary>Where the ray from the rect's centre at an angle (degrees, 0 = right, clockwise on screen) leaves it.</summary>
    private static Vector2 PointOnRect(Rect rect, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var half = rect.Size * 0.5f;
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return rect.Center + (direction * MathF.Min(tx, ty));
    }

    /// <summary>Raylib culls triangles that are not counter-clockwise on screen: order the corners first.</summary>
    private static void DrawScreenTriangle(Vector2 a, Vector2 b, Vector2 c, RaylibColor color)
    {
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            RL.DrawTriangle(a, c, b, color);
        }
        else
        {
            RL.DrawTriangle(a, b, c, color);
        }
    }

    /// <summary>One rectangle per bar that has a height, in the bars' colour.</summary>
    private static void DrawBars(Bars bars)
    {
        var color = RaylibColors.From(bars.GetEffectiveColor());
        if (color.A == 0)
        {
            return;
        }

        var rect = bars.RectTransform.GetWindowRect();
        for (var i = 0; i < bars.Count; i++)
        {
            var bar = bars.BarRect(rect, i);
            if (bar.Height > 0f)
            {
                RL.DrawRectangleRec(ToRectangle(bar), color);
            }
        }
    }

    private void DrawText(UiText text, float scaleFactor)
    {
        var content = text.Content;
        var effective = text.GetEffectiveColor();
        if (content.DisplayText.Length == 0 || effective.A <= 0f)
        {
            return;
        }

        if (!_text.Layout(content.DisplayText, text.GetLayoutRequest()))
        {
            return;
        }

        var unit = UnitScale(text, scaleFactor);
        var alpha = effective.A;
        if (text.ShadowColor is { } shadow)
        {
            var offset = text.ShadowOffset * unit;
            _text.Draw(content, offset.X, -offset.Y, RaylibColors.From(shadow.WithAlpha(shadow.A * alpha)));
        }

        if (text.OutlineColor is { } outline)
        {
            var radius = (int)Math.Clamp(MathF.Round(text.OutlineWidth * unit), 1f, FontFace.MaxOutlineRadius);
            _text.DrawOutline(radius, RaylibColors.From(outline.WithAlpha(outline.A * alpha)));
        }

        RaylibColor? linkColor = null;
        if (content.HasLinks)
        {
            var link = text.LinkColor;
            linkColor = RaylibColors.From(link.WithAlpha(link.A * alpha));
            _text.DrawLinkUnderlines(content, linkColor.Value);
        }

        _text.Draw(content, 0f, 0f, RaylibColors.From(effective), linkColor);
        if (content.Sprites.Count > 0)
        {
            DrawInlineSprites(text, content, alpha);
        }
    }

    /// <summary>
    /// Draws each inline sprite in the square its placeholder holds: cell <c>index</c> of the sheet, whose cells are
    /// squares as high as the sheet, left to right. Icons keep their own colours; only the text's alpha applies.
    /// </summary>
    private void DrawInlineSprites(UiText text, RichTextContent content, float alpha)
    {
        if (text.SpriteSheet is not { } sheet || _sprites.Get(sheet) is not { } texture || texture.Height <= 0)
        {
            return;
        }

        var cell = texture.Height;
        var cells = texture.Width / cell;
        var tint = RaylibColors.From(Tovrins.Engine.Rendering.Color.White.WithAlpha(alpha));
        var block = _text.Block;
        for (var i = 0; i < content.Sprites.Count; i++)
        {
            var sprite = content.Sprites[i];
            if (sprite.Index >= cells)
            {
                if (_warnedSheets.Add(sheet))
                {
                    _log.Warning($"Sprite index {sprite.Index} is beyond the {cells} icons of {sheet}; drawn as a blank");
                }

                continue;
            }

            if (block.TryGetBox(sprite.Position, out var box))
            {
                var source = new Rectangle(sprite.Index * cell, 0, cell, cell);
                var target = new Rectangle(box.X, box.Y, box.Height, box.Height);
                RL.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, tint);
            }
        }
    }
}
