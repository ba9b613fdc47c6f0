using System.Numerics;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.UI;

/// <summary>
/// Gives a UI element a second place for windows wider than tall: it stands where it was built in a portrait window
/// and at <see cref="Landscape"/> in a landscape one, switching in the frame the window's shape turns (a drag of the
/// window's edge, fullscreen). What others moved it by since it was placed (a safe-area inset) moves with it.
/// </summary>
public sealed class LandscapePlacement : Component
{
    private RectPlacement _portrait;
    private bool _captured;
    private bool? _applied;
    private Vector2 _placedAt;

    public LandscapePlacement(RectPlacement landscape) => Landscape = landscape;

    public RectPlacement Landscape { get; }

    /// <summary>Leaves the pivot as it is (an animation moves it, as the notification panel's slide does).</summary>
    public bool KeepPivot { get; init; }

    /// <summary>
    /// Applies the place for the window's shape now; the first call takes the element's place as its portrait one.
    /// Builders call it once the component is added, so hidden elements are in place too.
    /// </summary>
    public void Apply()
    {
        if (World is not { } world || Transform is not RectTransform rect)
        {
            return;
        }

        if (!_captured)
        {
            _portrait = RectPlacement.Of(rect);
            _captured = true;
        }

        var landscape = world.Screen.IsLandscape;
        if (_applied == landscape)
        {
            return;
        }

        // Whatever moved the element since it was last placed keeps moving it in its other place.
        var shift = _applied == null ? Vector2.Zero : rect.AnchoredPosition - _placedAt;
        var placement = landscape ? Landscape : _portrait;
        if (KeepPivot)
        {
            placement = placement with { Pivot = rect.Pivot };
        }

        placement.ApplyTo(rect, shift);
        _placedAt = placement.Position;
        _applied = landscape;
    }

    protected override void Awake() => Apply();

    // A hidden element is not updated: it takes the window's shape when it shows again.
    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();
}
