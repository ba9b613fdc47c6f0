using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

/// <summary>
/// Keeps the world's width in view when the window is narrower than 9:16: the vertical field of view grows so the
/// horizontal one never drops below its 9:16 value. Portrait windows wider than that keep the base field of view
/// (more sides show). A window wider than tall is framed by <see cref="LandscapeCameraFit"/> instead.
/// Unsafe bands at the top or bottom push the HUD inwards, so the view widens until the world fits the band between
/// them.
/// </summary>
public sealed class PortraitCameraFit : Component
{
    public const float ReferenceAspect = 9f / 16f;

    public float BaseFieldOfView { get; set; } = WorldCamera.FieldOfView;

    /// <summary>The vertical field of view for a window of the given aspect (width / height).</summary>
    public static float FieldOfViewFor(float aspect, float baseFieldOfView)
    {
        if (!(aspect > 0f) || aspect >= ReferenceAspect)
        {
            return baseFieldOfView;
        }

        var halfBase = baseFieldOfView * (MathF.PI / 360f);
        var halfHorizontal = MathF.Atan(MathF.Tan(halfBase) * ReferenceAspect);
        var halfVertical = MathF.Atan(MathF.Tan(halfHorizontal) / aspect);
        return MathF.Min(halfVertical * (360f / MathF.PI), 120f);
    }

    /// <summary>
    /// Widens <paramref name="fieldOfView"/> so that what it showed over the whole height fits between bands of
    /// <paramref name="topInset"/> and <paramref name="bottomInset"/> pixels (the view stays centred, so the larger
    /// band counts on both sides; a band is taken as at most a quarter of the height).
    /// </summary>
    public static float FieldOfViewInsideBands(float fieldOfView, int height, float topInset, float bottomInset)
    {
        var band = Math.Clamp(Math.Max(topInset, bottomInset), 0f, height * 0.25f);
        if (height <= 0 || band <= 0f)
        {
            return fieldOfView;
        }

        var half = MathF.Atan(MathF.Tan(fieldOfView * (MathF.PI / 360f)) * height / (height - (2f * band)));
        return MathF.Min(half * (360f / MathF.PI), 120f);
    }

    protected override void LateUpdate()
    {
        if (GameObject.GetComponent<Camera>() is { } camera && World is { } world && !world.Screen.IsLandscape)
        {
            var screen = world.Screen;
            var safe = screen.SafeArea;
            var fov = FieldOfViewFor(screen.Aspect, BaseFieldOfView);
            camera.FieldOfView = FieldOfViewInsideBands(fov, screen.Height, screen.Height - safe.Max.Y, safe.Y);
        }
    }
}
