using Tovrins.Engine.UI;

namespace Tovrins.Engine.Hosting;

/// <summary>The drawable size of the window (or the virtual screen of the headless host) in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 720;

    public int Height { get; set; } = 1280;

    public float Dpi { get; set; } = 96f;

    /// <summary>Smallest and largest UI scale a player can choose.</summary>
    public const float MinUiScale = 0.75f;

    public const float MaxUiScale = 2f;

    private float _uiScale = 1f;

    /// <summary>
    /// The player's UI scale on top of the canvases' fit to the window (1 = as designed), kept within
    /// <see cref="MinUiScale"/>..<see cref="MaxUiScale"/>; anything not a number counts as 1.
    /// </summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) ? Math.Clamp(value, MinUiScale, MaxUiScale) : 1f;
    }

    public bool IsLandscape => Width > Height;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>The unsafe bands at the window's edges; none on a desktop unless a setting gives them.</summary>
    public SafeAreaInsets SafeAreaInsets { get; set; }

    /// <summary>
    /// The part of the window clear of the insets, in pixels with the origin at the bottom-left (x, y, width,
    /// height). Insets wider than the window leave an empty area at its edge instead of a negative size.
    /// </summary>
    public Rect SafeArea
    {
        get
        {
            var insets = SafeAreaInsets;
            var left = Math.Clamp(insets.Left, 0, Width);
            var bottom = Math.Clamp(insets.Bottom, 0, Height);
            var right = Math.Clamp(Width - insets.Right, left, Width);
            var top = Math.Clamp(Height - insets.Top, bottom, Height);
            return new Rect(left, bottom, right - left, top - bottom);
        }
    }
}
