using System.Numerics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Corvane.Common.UI;

/// <summary>
/// The tall-screen rule applied each time the canvas is enabled (not every frame), with the camera following
/// <see cref="HighRatioScreenCorrectorConfig.ratioForCamera"/> of the stretch unless <see cref="ignoreCam"/>.
/// </summary>
public sealed class HighRatioScreenCorrectorBehaviour : Component
{
    public HighRatioScreenCorrectorConfig config = new();
    public bool ignoreCam;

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

    protected override void OnEnable()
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
        var correction = HighRatioScreenCorrection.For(original, screen.Width, screen.Height, config.ratioForCamera);
        _canvas.ReferenceResolution = correction.ReferenceResolution;
        if (worldCamera != null && !ignoreCam)
        {
            worldCamera.FieldOfView = _originalFov * correction.FieldOfViewFactor;
        }
    }
}
