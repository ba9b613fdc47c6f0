#pragma warning disable CA1050 // The safe-area components are framework types without a namespace.
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Keeps a UI element clear of the window's unsafe top or bottom band, once, when it starts. Distances are turned
/// into the canvas's reference units: d window pixels are d × reference height / window height.
/// </summary>
public abstract class SafeAreaBase : Component
{
    /// <summary>The canvas of the element (its reference resolution); without it nothing happens.</summary>
    public Canvas? canvasScaler;

    /// <summary>Units taken off the top move (the top-add kind only).</summary>
    public int marginReducer;

    /// <summary>The bottom inset: the safe area's distance from the window's bottom edge.</summary>
    public static float BottomInset(Rect safeArea) => safeArea.Y;

    /// <summary>The top inset: the window height less the safe area's rounded top edge (halves to even).</summary>
    public static float TopInset(Rect safeArea, int screenHeight) =>
        screenHeight - MathF.Round(safeArea.Y + safeArea.Height, MidpointRounding.ToEven);

    /// <param name="safeArea">Window pixels, origin at the bottom-left.</param>
    public abstract void ApplySafeArea(Rect safeArea);

    /// <summary>
    /// A window distance in reference units of <see cref="canvasScaler"/>: divided by the canvas's pixels per unit, so
    /// the element moves by exactly the inset whichever side of the window limits the canvas's scale. Where the height
    /// limits it this is pixels × reference height / window height; where the width does (a 4:3 landscape window, a
    /// tall window without the high-ratio corrector) that product would move the element by less than the inset. The
    /// player's UI scale is part of the factor, so an inset stays as many pixels at any UI scale.
    /// </summary>
    protected float ToReferenceUnits(float pixels)
    {
        var canvas = canvasScaler!;
        var scale = canvas.ScaleFactor;
        return canvas.Screen.Height <= 0 || scale <= 0f ? 0f : pixels / scale;
    }

    protected RectTransform Rect => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' needs a UI element.");

    protected override void Start()
    {
        if (canvasScaler != null)
        {
            ApplySafeArea(canvasScaler.Screen.SafeArea);
        }
    }
}
