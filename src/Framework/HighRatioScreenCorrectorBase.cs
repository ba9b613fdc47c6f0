#pragma warning disable CA1050 // The screen correctors are framework types without a namespace.
using System.Numerics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>
/// What both tall-screen correctors share: the design's reference resolution and field of view, read when the canvas
/// wakes, and the rule applied once per window size. The correctors differ only in when they apply it.
/// </summary>
public abstract class HighRatioScreenCorrectorBase : Component
{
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

    /// <summary>Fits the canvas (and the camera, when <paramref name="moveCamera"/>) to the window, if its size changed.</summary>
    protected void Apply(float cameraRatio, bool moveCamera)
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
        var correction = HighRatioScreenCorrection.For(original, screen.Width, screen.Height, cameraRatio);
        _canvas.ReferenceResolution = correction.ReferenceResolution;
        if (worldCamera != null && moveCamera)
        {
            worldCamera.FieldOfView = _originalFov * correction.FieldOfViewFactor;
        }
    }
}
