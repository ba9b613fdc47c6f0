#pragma warning disable CA1050 // The screen correctors are framework types without a namespace.
using System.Numerics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// Follows the window's shape every frame: on windows taller than the canvas's design it stretches the reference
/// height and widens the field of view of <see cref="worldCamera"/> by 0.9 × the stretch.
/// </summary>
public sealed class HighRatioScreenCorrector : Component
{
    public const float CameraRatio = 0.9f;

    /// <summary>The camera that draws behind this canvas, if any.</summary>
    public Camera? worldCamera;

    public (int X, int Y) _originalReferenceResolution;
    public (int X, int Y) _appliedScreenRect;
    public float _originalRatio;
    public float _originalFov;

    private Canvas? _canvas;

    protected override void Awake()
    {
        _canvas = GameObject.GetComponent<Canvas>();
        if (_canvas == null)
        {
            return;
        }

        var reference = _canvas.ReferenceResolution;
        _originalReferenceResolution = ((int)MathF.Floor(reference.X), (int)MathF.Floor(reference.Y));
        _originalRatio = (float)_originalReferenceResolution.X / _originalReferenceResolution.Y;
        if (worldCamera != null)
        {
            _originalFov = worldCamera.FieldOfView;
        }
    }

    protected override void Update()
    {
        if (_canvas == null)
        {
            return;
        }

        var screen = _canvas.Screen;
        if ((screen.Width, screen.Height) == _appliedScreenRect)
        {
            return;
        }

        _appliedScreenRect = (screen.Width, screen.Height);
        var original = new Vector2(_originalReferenceResolution.X, _originalReferenceResolution.Y);
        var correction = HighRatioScreenCorrection.For(original, screen.Width, screen.Height, CameraRatio);
        _canvas.ReferenceResolution = correction.ReferenceResolution;
        if (worldCamera != null)
        {
            worldCamera.FieldOfView = _originalFov * correction.FieldOfViewFactor;
        }
    }
}
