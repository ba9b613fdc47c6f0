using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>
/// The sky, ambient light and sun a world is meant to be seen with (the scene's one camera and light). In the game
/// the colour theme owns the sky; <see cref="Sky"/> is the world's own for scenes without a theme.
/// </summary>
public sealed record WorldLighting(Color Sky, Color Ambient, Color Sun, float SunIntensity)
{
    /// <summary>The sun's rotation: from the upper left, slightly behind the camera, so fronts and tops are lit.</summary>
    public static Quaternion SunRotation { get; } = LookRotation(Vector3.Normalize(new Vector3(0.5f, -0.78f, -0.42f)));

    /// <param name="camera">Takes <see cref="Sky"/> as its background; none leaves the background to the theme.</param>
    public void ApplyTo(Camera? camera, Light sun, RenderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(sun);
        ArgumentNullException.ThrowIfNull(settings);
        if (camera != null)
        {
            camera.BackgroundColor = Sky;
        }

        sun.Color = Sun;
        sun.Intensity = SunIntensity;
        sun.Transform.LocalRotation = SunRotation;
        settings.AmbientColor = Ambient;
    }

    private static Quaternion LookRotation(Vector3 forward)
    {
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, forward, Vector3.UnitY);
        return Matrix4x4.Invert(view, out var world) ? Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world)) : Quaternion.Identity;
    }
}
