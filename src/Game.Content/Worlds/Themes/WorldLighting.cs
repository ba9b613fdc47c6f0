using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>The sky, ambient light and sun a world is meant to be seen with (the scene's one camera and light).</summary>
public sealed record WorldLighting(Color Sky, Color Ambient, Color Sun, float SunIntensity)
{
    /// <summary>The sun's rotation: from the upper left, slightly behind the camera, so fronts and tops are lit.</summary>
    public static Quaternion SunRotation { get; } = LookRotation(Vector3.Normalize(new Vector3(0.5f, -0.78f, -0.42f)));

    public void ApplyTo(Camera camera, Light sun, RenderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(sun);
        ArgumentNullException.ThrowIfNull(settings);
        camera.BackgroundColor = Sky;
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
