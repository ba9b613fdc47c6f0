using Tovrins.Engine.Pooling;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.UI;

/// <summary>A coloured rectangle, optionally rounded, textured by a sprite and partly filled.</summary>
public sealed class Image : Graphic, ICloneableComponent
{
    private float _fillAmount = 1f;

    /// <summary>Asset path of the sprite texture, relative to the assets folder; null draws a plain colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>A runtime picture (a camera's capture) shown instead of the sprite while it is set and created.</summary>
    public RenderTexture? Texture { get; set; }

    /// <summary>Corner radius in canvas units (0: square corners).</summary>
    public float CornerRadius { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Fraction shown when <see cref="Type"/> is Filled, clamped to 0-1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Linear fills grow from the right (horizontal) or the top (vertical) instead.</summary>
    public bool FillFromEnd { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Shows <paramref name="sprite"/> (none: a plain colour).</summary>
    public void SetSprite(SpriteInfo? sprite) => Sprite = sprite?.Path;

    /// <summary>Sizes the element to the sprite's pixels, one canvas unit per pixel.</summary>
    public void SetNativeSize(SpriteInfo sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        RectTransform.SetSize(sprite.PixelSize);
    }

    /// <summary>The sprite is an asset path: the copy shows the same one.</summary>
    public Component CloneComponent(CloneMap map) => new Image
    {
        Color = Color,
        RaycastTarget = RaycastTarget,
        Tint = Tint,
        Sprite = Sprite,
        Texture = Texture,
        CornerRadius = CornerRadius,
        Type = Type,
        FillMethod = FillMethod,
        _fillAmount = _fillAmount,
        FillFromEnd = FillFromEnd,
        FillClockwise = FillClockwise,
    };

    /// <summary>
    /// The shown part of a rect (window pixels, y down) for a simple or linearly filled image; for a radial fill
    /// the whole rect (the backend draws the sector).
    /// </summary>
    public Rect GetVisibleRect(Rect windowRect)
    {
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360)
        {
            return windowRect;
        }

        if (FillMethod == FillMethod.Horizontal)
        {
            var width = windowRect.Width * _fillAmount;
            var x = FillFromEnd ? windowRect.X + windowRect.Width - width : windowRect.X;
            return new Rect(x, windowRect.Y, width, windowRect.Height);
        }

        // Window y grows downwards: filling from the bottom keeps the lower edge.
        var height = windowRect.Height * _fillAmount;
        var y = FillFromEnd ? windowRect.Y : windowRect.Y + windowRect.Height - height;
        return new Rect(windowRect.X, y, windowRect.Width, height);
    }
}
