using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

/// <summary>
/// Keeps the world's width in view when the window is narrower than 9:16: the vertical field of view grows so the
/// horizontal one never drops below its 9:16 value. Wider windows keep the base field of view (more sides show).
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

    protected override void LateUpdate()
    {
        if (GameObject.GetComponent<Camera>() is { } camera && World is { } world)
        {
            camera.FieldOfView = FieldOfViewFor(world.Screen.Aspect, BaseFieldOfView);
        }
    }
}
