#pragma warning disable CA1050 // The camera fitter is a framework component without a namespace, like the game's own types.
using System.Numerics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

/// <summary>
/// Keeps the horizontal view of a camera about the same on screens of every shape: at start the vertical field of
/// view becomes <see cref="targetFov"/> × <see cref="screenRatio"/> × (height / width), within <see cref="range"/>.
/// <see cref="screenRatio"/> is the width / height the target was chosen for (0.5625 for 9:16).
/// </summary>
public sealed class HorizontalFov : Component
{
    public float targetFov = 60f;
    public float screenRatio = 9f / 16f;

    /// <summary>Minimum (X) and maximum (Y) vertical field of view, in degrees.</summary>
    public Vector2 range = new(40f, 90f);

    public static float Compute(float targetFov, float screenRatio, int screenWidth, int screenHeight, Vector2 range)
    {
        var fov = targetFov * screenRatio * ((float)screenHeight / Math.Max(1, screenWidth));
        return Math.Clamp(fov, range.X, range.Y);
    }

    protected override void Start() => Apply();

    /// <summary>Applies the rule now (after the window changed shape, say).</summary>
    public void Apply()
    {
        var camera = GameObject.GetComponent<Camera>();
        if (camera == null || World is not { } world)
        {
            return;
        }

        camera.FieldOfView = Compute(targetFov, screenRatio, world.Screen.Width, world.Screen.Height, range);
    }
}
