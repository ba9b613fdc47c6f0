using System.Numerics;
using Testing;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.UI;

namespace Game.Tests.Content;

/// <summary>
/// The landscape fit's fast search chooses the very eye the first one did, which projected every point for every
/// shift of the grid: for the six destinations in the HUD-fit window shapes, where the room lies far away or
/// nowhere, and for scattered points and obstacles of every kind.
/// </summary>
public sealed class LandscapeFitSearchTests
{
    public static TheoryData<int, int, int, int> Windows()
    {
        var data = new TheoryData<int, int, int, int>();
        foreach (var window in HudFitTests.Windows())
        {
            data.Add((int)window[0], (int)window[1], (int)window[2], (int)window[3]);
        }

        data.Add(1920, 1080, 0, 0);
        data.Add(3840, 2160, 0, 0);
        data.Add(2520, 1080, 0, 0);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_destination_gets_the_eye_the_full_grid_search_chose(int width, int height, int top, int bottom)
    {
        using var game = new GameHarness();
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        game.World.Screen.SafeAreaInsets = new SafeAreaInsets(0, top, 0, bottom);
        game.LoadGameScene();
        game.Host.Advance(0.3);
        var fit = game.GameScene.Find("GameCamera")!.GetComponent<LandscapeCameraFit>()!;
        Assert.Equal(game.World.Screen.IsLandscape, fit.IsFramed);

        // A portrait window is never framed so; its controls still make a fair case for the search.
        Rect[] margins = fit.IsFramed ? fit.Obstacles.ToArray() : [.. fit._controls.Select(control => control.GetWindowRect())];
        Assert.NotEmpty(margins);
        Assert.Equal(GameSceneBuilder.EnvironmentCount, fit._worldPoints.Count);

        // As they are; with a panel over the left 40 % (room only far away); over the left half (no room at all).
        var far = 0;
        foreach (var panel in new[] { 0f, 0.4f, 0.5f })
        {
            Rect[] obstacles = panel == 0f ? margins : [.. margins, new Rect(0f, 0f, panel * width, height)];
            for (var env = 0; env < fit._worldPoints.Count; env++)
            {
                var points = fit._worldPoints[env];
                var expected = BruteForceLandscapeFit.Fit(points, WorldCamera.FieldOfView, width, height, obstacles);
                var eye = LandscapeFraming.Fit(points, WorldCamera.FieldOfView, width, height, obstacles);
                Assert.True(expected == eye, $"destination {env}, {width}×{height}, panel {panel}: {eye} instead of {expected}");
                far += Distance(eye) > 80f ? 1 : 0;
            }
        }

        Assert.True(far >= GameSceneBuilder.EnvironmentCount, $"only {far} of the cases put the eye far away");
    }

    [Fact]
    public void Scattered_points_and_obstacles_get_the_eye_the_full_grid_search_chose()
    {
        var random = new Random(20270103);
        var (found, none, nearClip) = (0, 0, 0);
        for (var run = 0; run < 300; run++)
        {
            var (width, height) = (random.Next(200, 4000), random.Next(200, 2400));
            var spread = 4f + (random.NextSingle() * 36f);
            var points = new Vector3[random.Next(1, 80)];
            for (var i = 0; i < points.Length; i++)
            {
                points[i] = WorldCamera.LookAt + new Vector3(Spread(random, spread), random.NextSingle() * 6f, Spread(random, spread * 1.6f));
            }

            var obstacles = new Rect[random.Next(0, 8)];
            for (var i = 0; i < obstacles.Length; i++)
            {
                var (w, h) = (random.NextSingle() * width * 0.4f, random.NextSingle() * height * 0.4f);
                obstacles[i] = new Rect(random.NextSingle() * (width - w), random.NextSingle() * (height - h), w, h);
            }

            var fieldOfView = 20f + (random.NextSingle() * 60f);
            var expected = BruteForceLandscapeFit.Fit(points, fieldOfView, width, height, obstacles);
            var eye = LandscapeFraming.Fit(points, fieldOfView, width, height, obstacles);
            Assert.True(expected == eye, $"run {run}: {points.Length} points within {spread:0.0}, {obstacles.Length} obstacles, {width}×{height}, {fieldOfView:0.0}°: {eye} instead of {expected}");

            var distance = Distance(eye);
            none += eye == LandscapeFrom(160f) ? 1 : 0;
            found += distance < 159.9f ? 1 : 0;
            nearClip += points.Any(p => Vector3.Dot(p - WorldCamera.LookAt, LandscapeFraming.Forward) + distance < 40f) ? 1 : 0;
        }

        // The cases reach every way out of the search: room found, none at all, points near the eye.
        Assert.True(found > 30, $"{found} runs found room");
        Assert.True(none > 10, $"{none} runs found none");
        Assert.True(nearClip > 10, $"{nearClip} runs had points near the eye");
    }

    [Fact]
    public void Nothing_to_frame_or_no_window_leaves_the_eye_at_the_origin()
    {
        Vector3[] points = [WorldCamera.LookAt];
        Assert.Equal(Vector3.Zero, LandscapeFraming.Fit([], WorldCamera.FieldOfView, 1280, 720, []));
        Assert.Equal(Vector3.Zero, LandscapeFraming.Fit(points, WorldCamera.FieldOfView, 0, 720, []));
        Assert.Equal(Vector3.Zero, LandscapeFraming.Fit(points, WorldCamera.FieldOfView, 1280, -1, []));
    }

    private static float Spread(Random random, float half) => ((random.NextSingle() * 2f) - 1f) * half;

    private static float Distance(Vector3 eye) => Vector3.Dot(WorldCamera.LookAt - eye, LandscapeFraming.Forward);

    private static Vector3 LandscapeFrom(float distance) => WorldCamera.LookAt - (LandscapeFraming.Forward * distance);
}
