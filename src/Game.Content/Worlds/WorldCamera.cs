using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>
/// The one camera framing that suits every world in a portrait window: the track fills the band between the top
/// bar (about 13% of the height) and the footer (about 18%).
/// </summary>
public static class WorldCamera
{
    public static Vector3 Position { get; } = new(0f, 60f, 45f);

    public static Vector3 LookAt { get; } = new(0f, 0f, 0.5f);

    /// <summary>
    /// Where the camera may stand: the portrait place and the corners of the room the landscape framing's eye keeps
    /// to (see <see cref="LandscapeFraming"/>), so the meshes may leave out what faces away from all of them.
    /// </summary>
    public static IReadOnlyList<Vector3> Viewpoints => [Position, .. LandscapeFraming.EyeRoom];

    /// <summary>Vertical field of view at 9:16 and wider; narrower windows widen it (see <see cref="PortraitCameraFit"/>).</summary>
    public const float FieldOfView = 44f;

    public const float NearClip = 1f;

    public const float FarClip = 250f;

    /// <summary>Fog begins past the nearest corner of the track and thickens towards the far end and the horizon.</summary>
    public const float FogStart = 66f;

    public const float FogEnd = 150f;

    public static void ApplyFog(RenderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Fog = true;
        settings.FogStartDistance = FogStart;
        settings.FogEndDistance = FogEnd;
    }

    public static void Apply(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.Transform.Position = Position;
        camera.Transform.LookAt(LookAt, Vector3.UnitY);
        camera.FieldOfView = FieldOfView;
        camera.NearClip = NearClip;
        camera.FarClip = FarClip;
    }
}
