/*
 * Draws three cubes in a real window for 30 frames and checks them twice: from the engine side, by
 * what each mesh still holds in memory, and on screen, by the colours in the screenshot. Frame 15
 * records the state after upload and frame 16 gives one released mesh new data, so the two steps
 * must stay in that order. The frame actions only write to locals, and the assertions run once the
 * host is closed. The camera made by the scene builder is used again at the end to find the pixel
 * where each cube must appear.
 */
using System.Numerics;
using Testing;
using Tovrins.Engine;
using Tovrins.Engine.Audio;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Raylib.Hosting;
using Tovrins.Engine.Rendering;

namespace EndToEnd.RaylibBackend;

/// <summary>
/// The window drops a mesh's arrays once they are uploaded and keeps drawing its GPU copy; a mesh that asks to keep
/// them keeps them, and new data given to a released mesh is uploaded and drawn in place of the old.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class MeshReleaseDrawingTests : IDisposable
{
    private static readonly Color Background = Color.FromBytes(32, 32, 32);
    private static readonly Color Red = Color.FromBytes(255, 0, 0);
    private static readonly Color Blue = Color.FromBytes(0, 0, 255);
    private static readonly Color Green = Color.FromBytes(0, 255, 0);
    /// <summary>
    /// The cubes sit side by side at x = -1.6, 0 and 1.6, so each colour check reads a pixel that
    /// belongs to one cube.
    /// </summary>
    private static readonly Vector3 LeftAt = new(-1.6f, 0f, 0f);
    private static readonly Vector3 MiddleAt = Vector3.Zero;
    private static readonly Vector3 RightAt = new(1.6f, 0f, 0f);

    /// <summary>
    /// xUnit makes a new instance for each test, so the random name gives each run its own folder,
    /// which the constructor creates and Dispose deletes with the screenshot in it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-raylib-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _logs = new();

    public MeshReleaseDrawingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void A_released_mesh_still_draws_a_kept_one_stays_readable_and_new_data_replaces_the_picture()
    {
        var world = new World(new Log(_logs));
        var released = TestMeshes.Cube([.. Enumerable.Repeat(Red, 6)]);
        var swapped = TestMeshes.Cube([.. Enumerable.Repeat(Red, 6)]);
        var kept = TestMeshes.Cube([.. Enumerable.Repeat(Blue, 6)]);
        // Must be set before the run starts, because the upload during the first frames is what
        // drops the arrays.
        kept.KeepDataAfterUpload = true;
        // Assigned when the scene is built, so it may be read only after the load has run.
        Camera camera = null!;
        world.Scenes.Register(0, new TestScene(scene =>
        {
            var cameraObject = scene.CreateRoot("camera");
            cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
            cameraObject.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
            camera = cameraObject.AddComponent<Camera>();
            camera.BackgroundColor = Background;
            Place(scene.CreateRoot("released cube"), LeftAt, released);
            Place(scene.CreateRoot("kept cube"), MiddleAt, kept);
            Place(scene.CreateRoot("swapped cube"), RightAt, swapped);
        }));
        world.Scenes.LoadSceneAsync(0);

        // Frame 15: all are on the GPU by now; what the engine side holds then, and new data for a released one.
        (bool Readable, int Vertices, int Triangles) releasedAt15 = default;
        var keptReadableAt15 = false;
        // A cube has 6 faces of 4 vertices and 2 triangles, which gives the 24 and 12 expected
        // below.
        using var check = FrameAction.At(world, 15, () =>
        {
            releasedAt15 = (released.IsReadable, released.VertexCount, released.TriangleCount);
            keptReadableAt15 = kept.IsReadable && kept.Vertices.Length == 24;
        });
        // One frame after the snapshot, so the readings at frame 15 still describe the first data;
        // the frames left before the limit of 30 upload and draw the green copy.
        using var swap = FrameAction.At(world, 16, () =>
        {
            var green = TestMeshes.Cube([.. Enumerable.Repeat(Green, 6)]);
            swapped.SetData(green.Vertices, green.Normals, green.Indices, colors: green.Colors);
        });

        var shotPath = Path.Combine(_folder, "after.png");
        // The block ends before the checks, so the window is closed by the time the screenshot is
        // loaded.
        using (var host = new RaylibWindowHost(world, AssetLocator.NextToProgram, AssetLocator.FontFile, new WindowOptions { Size = (540, 960), ScreenshotPath = shotPath }, new NullAudioDevice()))
        {
            WindowAttempts.Run(host, new RunLimits(MaxFrames: 30));
        }

        // The counts outlive the arrays: a released mesh is no longer readable but still reports
        // its size.
        Assert.Equal((false, 24, 12), releasedAt15);
        Assert.True(keptReadableAt15, "a mesh that keeps its data lost it on upload");
        Assert.False(swapped.IsReadable, "the new data was not uploaded and released in turn");

        var shot = Screenshot.Load(shotPath);
        // The camera looks from z = 6, so adding 0.5 to z moves the point from the cube's centre
        // towards the viewer.
        AssertColourAt(shot, camera, world, LeftAt + new Vector3(0f, 0f, 0.5f), Red, "the released cube");
        AssertColourAt(shot, camera, world, MiddleAt + new Vector3(0f, 0f, 0.5f), Blue, "the kept cube");
        AssertColourAt(shot, camera, world, RightAt + new Vector3(0f, 0f, 0.5f), Green, "the released cube given new data");
        Assert.DoesNotContain(_logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    private static void Place(Tovrins.Engine.Scenes.GameObject obj, Vector3 at, Mesh mesh)
    {
        obj.Transform.LocalPosition = at;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // White and unlit, so the vertex colours reach the screen without shading and can be
        // compared with the expected bytes.
        renderer.Material = new Material(Color.White, unlit: true);
    }

    private static void AssertColourAt(Screenshot shot, Camera camera, World world, Vector3 point, Color expected, string what)
    {
        // The projection uses the world's screen size, so the result is a valid pixel index only
        // while the screenshot has that same size.
        var pixel = camera.WorldToScreenPoint(point, world.Screen);
        var found = shot.At((int)MathF.Round(pixel.X), (int)MathF.Round(pixel.Y));
        var (r, g, b, _) = expected.ToBytes();
        Assert.True(Screenshot.Near(found, r, g, b), $"{what}: expected {expected.ToHex()} but found {found.R},{found.G},{found.B}");
    }
}
