/*
 * Checks that the camera's three ways of relating pixels and world points agree: ScreenPointToRay,
 * WorldToScreenPoint and the view and projection matrices. The first theory compares rays with
 * hand-worked directions, the second sends a ray's point back to its pixel through a rotated
 * parent, and the last test repeats the projection by hand with the matrices. They share one
 * 800×400 screen, with pixel y growing downwards.
 */
using System.Numerics;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static readonly ScreenInfo Screen = new() { Width = 800, Height = 400 };

    // A 90° camera on an 800×400 window: tan(45°) = 1, so the corners sit at x = ±2 (aspect), y = ±1, z = -1.
    [Theory]
    [InlineData(400f, 200f, 0f, 0f)]
    [InlineData(0f, 0f, -2f, 1f)]
    [InlineData(800f, 0f, 2f, 1f)]
    [InlineData(0f, 400f, -2f, -1f)]
    [InlineData(800f, 400f, 2f, -1f)]
    [InlineData(600f, 100f, 1f, 0.5f)]
    public void Ray_through_window_pixel_follows_the_field_of_view_and_aspect(float px, float py, float x, float y)
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);

        var ray = camera.ScreenPointToRay(new Vector2(px, py), Screen);

        // Pixel (600, 100) gives x = (600 / 800 × 2 − 1) × aspect 2 = 1 and y = 1 − 100 / 400 × 2
        // = 0.5.
        AssertClose(Vector3.Normalize(new Vector3(x, y, -1f)), ray.Direction);
        // The ray starts on the near plane, not at the camera's position: the unnormalised
        // direction has depth 1, so scaling it by NearClip lands exactly there.
        AssertClose(new Vector3(x, y, -1f) * camera.NearClip, ray.Origin);
    }

    [Theory]
    [InlineData(400f, 200f)]
    [InlineData(10f, 390f)]
    [InlineData(790f, 5f)]
    public void World_to_screen_inverts_the_ray_of_a_turned_camera_in_a_turned_rig(float px, float py)
    {
        var rig = new GameObject("rig");
        rig.Transform.LocalPosition = new Vector3(3, 1, 0);
        rig.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var cameraObject = new GameObject("camera", rig);
        cameraObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.4f);
        var camera = cameraObject.AddComponent<Camera>();

        var ray = camera.ScreenPointToRay(new Vector2(px, py), Screen);
        // Points along one ray share one pixel, so the distance of 25 is arbitrary as long as it
        // lies in front of the camera.
        var point = ray.GetPoint(25f);
        var back = camera.WorldToScreenPoint(point, Screen);

        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);

        // The centre ray is the camera's forward as the world matrix (the one meshes are drawn with) has it, and
        // z is the distance along it.
        var forward = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, cameraObject.Transform.LocalToWorld));
        AssertClose(forward, camera.ScreenPointToRay(new Vector2(400, 200), Screen).Direction);
        Assert.Equal(Vector3.Dot(point - cameraObject.Transform.Position, forward), back.Z, 3);
    }

    [Fact]
    public void View_and_projection_matrices_put_points_where_world_to_screen_does()
    {
        var camera = MakeCamera(new Vector3(2, 5, 10), Quaternion.CreateFromYawPitchRoll(0.3f, -0.5f, 0f));
        camera.FieldOfView = 50f;
        var point = new Vector3(1, 0, -3);

        // System.Numerics uses row vectors, so the view matrix stands on the left and is applied
        // first; swapping the factors would break the projection.
        var clip = Vector4.Transform(new Vector4(point, 1f), camera.GetViewMatrix() * camera.GetProjectionMatrix(Screen.Aspect));
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        var expected = camera.WorldToScreenPoint(point, Screen);

        Assert.Equal(expected.X, (ndc.X + 1f) * 0.5f * Screen.Width, 2);
        // Normalised y points up while pixel y points down, hence 1 − y here against x + 1 above;
        // the centre, 0, maps to pixel 200.
        Assert.Equal(expected.Y, (1f - ndc.Y) * 0.5f * Screen.Height, 2);
        // Depth after the divide runs from 0 to 1, not from −1 to 1.
        Assert.InRange(clip.Z / clip.W, 0f, 1f);
    }

    private static Camera MakeCamera(Vector3 position, Quaternion rotation)
    {
        var obj = new GameObject("camera");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        var camera = obj.AddComponent<Camera>();
        // At 90° the half-angle tangent is 1, which keeps the expected corner coordinates simple.
        camera.FieldOfView = 90f;
        return camera;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
