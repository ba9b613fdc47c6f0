/*
 * Tests the landscape camera in the loaded game scene: how well a destination fills the space
 * between the controls, whether taps find their way back into the world, and what happens when the
 * window turns. A typical test opens a window with GameIn, goes to a destination with Travel, then
 * projects world points through the camera and compares them with HUD rectangles in window pixels.
 * Travel needs the loaded scene and has to run before the camera is read, since the framing
 * belongs to the destination shown. It works through real taps, which Play feeds to the host one
 * script at a time.
 */
using System.Globalization;
using System.Numerics;
using Testing;
using Tovrins.Engine.Input.Scripting;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;
using static Testing.Streams;

namespace Game.Tests.Content;

/// <summary>The world framed across a window wider than tall: filling the room between the HUD's margins, for every destination.</summary>
public sealed class LandscapeFramingTests
{
    /// <summary>
    /// The furthest right edge among these controls is where the world's room begins.
    /// </summary>
    private static readonly string[] LeftControls = ["Footer"];

    /// <summary>
    /// The nearest left edge among these controls is where the world's room ends. Adding a name
    /// also adds its rectangle to those that may not cover the world.
    /// </summary>
    private static readonly string[] RightControls = ["LevelUpButton", "StationsButton", "BoostCoins", BonusOfferBuilder.OfferName];

    /// <summary>
    /// Crosses the window sizes with the themes, so a new theme is tested without a change here;
    /// six themes make 24 rows.
    /// </summary>
    public static TheoryData<int, int, int> Windows()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (3840, 2160), (2520, 1080) })
        {
            for (var env = 0; env < WorldThemes.All.Count; env++)
            {
                data.Add(width, height, env);
            }
        }

        return data;
    }

    /// <summary>
    /// Holds the framing from two sides: no point may leave the window or fall under a control, yet
    /// the whole must be large. Without the size checks, a camera placed very far away would pass.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_track_and_the_town_fill_the_room_between_the_margins_and_none_lies_under_a_control(int width, int height, int env)
    {
        using var game = GameIn(width, height);
        Travel(game, env);

        var screen = game.World.Screen;
        var camera = Camera(game);
        var points = TrackAndTown(game.GameScene.Find($"Environment{env}")!, WorldThemes.All[env])
            .Select(point => camera.WorldToScreenPoint(point, screen))
            .ToList();
        // Depth is checked first, because a point behind the camera can still project to a pixel
        // that looks valid.
        Assert.All(points, p => Assert.True(p.Z > 0f, "a point lies behind the camera"));

        var controls = LeftControls.Concat(RightControls).Append("TopBar").Select(name => (name, Rect: WindowRect(game, name))).ToList();
        foreach (var p in points)
        {
            var pixel = new Vector2(p.X, p.Y);
            Assert.True(new Rect(0f, 0f, width, height).Contains(pixel), $"{pixel} is outside the {width}×{height} window (destination {env})");
            foreach (var (name, rect) in controls)
            {
                Assert.False(rect.Contains(pixel), $"{name} {rect} covers {pixel} of destination {env} in a {width}×{height} window");
            }
        }

        // The room is measured from the live layout, not from constants, so the limits below
        // follow the HUD when its controls move or change size.
        var left = LeftControls.Max(name => WindowRect(game, name).Max.X);
        var right = RightControls.Min(name => WindowRect(game, name).X);
        var top = WindowRect(game, "TopBar").Max.Y;
        var across = points.Max(p => p.X) - points.Min(p => p.X);
        var down = points.Max(p => p.Y) - points.Min(p => p.Y);
        // If the left controls end at 300 and the right ones begin at 1000, the room is 700 px and
        // the world has to span at least 560 of them.
        Assert.True(across >= 0.8f * (right - left), $"the world spans {across:0} of the {right - left:0} px between the margins (destination {env}, {width}×{height})");
        // The limit is looser than the one across: with a top bar ending at 80 in a 720 px window,
        // 256 of the 640 px below it are enough.
        Assert.True(down >= 0.4f * (height - top), $"the world spans {down:0} of the {height - top:0} px under the top bar (destination {env}, {width}×{height})");

        // The long side runs across the window.
        var trackPixels = WorldThemes.All[env].TrackPoints.Select(point => camera.WorldToScreenPoint(point, screen)).ToList();
        Assert.True(trackPixels.Max(p => p.X) - trackPixels.Min(p => p.X) > 1.5f * (trackPixels.Max(p => p.Y) - trackPixels.Min(p => p.Y)), "the track's long side runs up the window");
    }

    /// <summary>
    /// Goes the opposite way to the framing test: a world point is projected to a pixel, and the
    /// ray through that pixel must lead back to the same object.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_tap_on_a_coin_or_on_the_ground_reaches_the_world_through_the_landscape_camera(int env)
    {
        using var game = GameIn(1280, 720);
        Travel(game, env);
        var screen = game.World.Screen;
        var camera = Camera(game);
        var physics = game.World.Physics;
        var spots = game.GameScene.Find($"Environment{env}")!.GetComponentsInChildren<SphereCollider>(includeInactive: true)
            .Where(collider => collider.GameObject.Layer == WorldLayers.CoinSpot)
            .ToList();
        Assert.NotEmpty(spots);

        foreach (var spot in spots)
        {
            // The list holds spots that may be inactive, so each is switched on for its collider
            // to take part in the raycast.
            spot.GameObject.SetActive(true);
            var onScreen = camera.WorldToScreenPoint(spot.WorldCenter, screen);
            var ray = camera.ScreenPointToRay(new Vector2(onScreen.X, onScreen.Y), screen);
            Assert.True(physics.Raycast(ray, float.PositiveInfinity, WorldLayers.CoinSpotMask, out var hit), $"the tap on {spot.GameObject.Name} at {onScreen} hits nothing");
            // Asking for the same collider, not just any hit, rules out that a neighbouring spot
            // in front takes the tap.
            Assert.Same(spot, hit.Collider);
        }

        // A pixel at the horizontal centre, 60 px below the middle of the 1280×720 window. Its ray
        // is masked to the tap surface and has to land at height zero within the board.
        var middle = camera.ScreenPointToRay(new Vector2(640f, 420f), screen);
        Assert.True(physics.Raycast(middle, float.PositiveInfinity, LayerMask.Of(WorldLayers.TapSurface), out var ground));
        Assert.InRange(ground.Point.Y, -1e-3f, 1e-3f);
        Assert.InRange(ground.Point.X, WorldLayout.MinX, WorldLayout.MaxX);
        Assert.InRange(ground.Point.Z, WorldLayout.MinZ, WorldLayout.MaxZ);
    }

    [Fact]
    public void Turning_the_window_switches_between_the_portrait_and_the_landscape_framing()
    {
        using var game = GameIn(1280, 720);
        var camera = Camera(game);
        var landscape = camera.Transform.Position;
        Assert.True(Vector3.Distance(landscape, WorldCamera.Position) > 10f, $"the landscape eye {landscape} is the portrait one");
        // For unit vectors, a dot product above 0.5 means that the camera looks within 60 degrees
        // of the negative X axis.
        Assert.True(Vector3.Dot(camera.Transform.Forward, -Vector3.UnitX) > 0.5f, "the landscape camera does not look across the board");

        Resize(game, 720, 1280);
        // Portrait must restore the eye, field of view and fog alike; a value left over from
        // landscape would show in one of these three checks.
        Assert.Equal(WorldCamera.Position, camera.Transform.Position);
        Assert.Equal(PortraitCameraFit.FieldOfViewFor(720f / 1280f, WorldCamera.FieldOfView), camera.FieldOfView, 3);
        Assert.Equal(WorldCamera.FogStart, game.World.Render.FogStartDistance, 3);

        Resize(game, 1280, 720);
        // Exact equality on purpose: the same window must yield the same eye, whatever was framed
        // in between.
        Assert.Equal(landscape, camera.Transform.Position);
        Assert.Equal(WorldCamera.FieldOfView, camera.FieldOfView, 3);
    }

    /// <summary>
    /// Reads the camera straight after loading, with no further frame run, because a framing
    /// applied only in a later update would let the portrait view flash up once.
    /// </summary>
    [Fact]
    public void The_first_frame_drawn_of_the_game_scene_already_holds_the_landscape_framing()
    {
        using var game = new GameHarness();
        game.World.Screen.Width = 1280;
        game.World.Screen.Height = 720;

        // The frame whose end wakes the scene is drawn next, before any of its components updates.
        game.LoadGameScene();
        var camera = Camera(game);
        var first = camera.Transform.Position;
        Assert.True(game.GameScene.Find("GameCamera")!.GetComponent<LandscapeCameraFit>()!.IsFramed, "the scene woke without the landscape framing");
        Assert.True(Vector3.Distance(first, WorldCamera.Position) > 10f, $"the first frame shows the portrait eye {first}");

        game.Host.RunFrames(3);
        // The eye must not move in the following frames either, so the framing found on waking is
        // already the final one.
        Assert.Equal(first, camera.Transform.Position);
    }

    [Fact]
    public void The_station_amount_rises_inside_the_room_between_the_margins()
    {
        using var game = GameIn(1280, 720);
        var anchor = game.GameScene.Find("Environment0")!.FindChild("StationRewardAnchor")!.Transform.Position;
        var pixel = Camera(game).WorldToScreenPoint(anchor, game.World.Screen);

        Assert.InRange(pixel.X, WindowRect(game, "Footer").Max.X, WindowRect(game, "StationsButton").X);
        // The extra 100 px below the top bar leave the amount space to rise from its anchor before
        // it reaches the bar.
        Assert.InRange(pixel.Y, WindowRect(game, "TopBar").Max.Y + 100f, 720f);
    }

    /// <summary>
    /// The size is set before loading, so the scene wakes in this window. On success the caller
    /// owns the harness; on failure it is disposed here, since no caller has it yet.
    /// </summary>
    private static GameHarness GameIn(int width, int height)
    {
        var game = new GameHarness();
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        try
        {
            game.LoadGameScene();
            game.Host.Advance(0.3);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Setting the size changes nothing by itself; the frames give the layout and the camera their
    /// updates to respond to it.
    /// </summary>
    private static void Resize(GameHarness game, int width, int height)
    {
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        game.Host.RunFrames(3);
    }

    /// <summary>Opens every destination and travels to <paramref name="env"/> through the destinations popup.</summary>
    private static void Travel(GameHarness game, int env)
    {
        // A freshly loaded scene already shows destination 0, so there is nothing to travel to.
        if (env == 0)
        {
            return;
        }

        var user = game.LoggedUser();
        var steps = Latest(game.Game.ApplicationLayer.Resolve<IEnvironmentConfigStream>()).steps;
        // Raises the user one step beyond the number of themes, so that no destination stays
        // locked: with steps of 10 and six themes, the loop ends at 70. It depends on
        // IncrementLevel raising Progression.
        while (user.Progression < steps * (WorldThemes.All.Count + 1))
        {
            user.IncrementLevel();
        }

        ((UserProgressStream)game.SceneLayer.Resolve<IUserProgressStream>()).Progress(user.Progression);
        // The levels were raised on the user directly and then published through the stream; this
        // frame lets the scene react before the first tap.
        game.Host.RunFrames(1);
        Play(game, $"tap {DestinationsPopupBuilder.AccessButtonName}");
        Play(game, $"tap {DestinationsPopupBuilder.ButtonNamePrefix}{env}");
        // Confirms the trip, so that a tap that missed fails here and not later as a puzzling
        // framing error.
        Assert.Equal(env, Latest(game.SceneLayer.Resolve<IUserEnvironmentSelectedStream>()));
        Assert.True(game.GameScene.Find($"Environment{env}")!.ActiveSelf);
    }

    private static void Play(GameHarness game, string action)
    {
        // A script line starts with its time, so the action is stamped with the current one and
        // falls due at once. The invariant culture keeps the decimal point on machines that write
        // a comma.
        var now = game.World.Time.UnscaledTime.ToString("0.####", CultureInfo.InvariantCulture);
        var input = new ScriptedInput(InputScript.Parse([$"{now} {action}"]), game.World);
        game.Host.Input = input;
        // The limit of ten frames turns a script that never finishes into a failure that names the
        // action.
        game.Host.RunUntil(() => input.IsFinished, maxFrames: 10, what: action);
        // Half a second lets the popup or the trip that the tap started play out before the next
        // step; then the script is detached.
        game.Host.Advance(0.5);
        game.Host.Input = null;
    }

    private static Camera Camera(GameHarness game) => game.GameScene.Find("GameCamera")!.GetComponent<Camera>()!;

    private static Rect WindowRect(GameHarness game, string name) => ((RectTransform)game.GameScene.Find(name)!.Transform).GetWindowRect();

    /// <summary>The track's rails all the way round, the cars' roofs and every corner of every building's meshes, at every level.</summary>
    private static IEnumerable<Vector3> TrackAndTown(GameObject environment, WorldTheme theme)
    {
        var track = new TrackSpline(theme.TrackPoints);
        for (var i = 0; i < 200; i++)
        {
            var phase = i / 200f;
            // The offset is the track's right vector at full length, to both sides; with the roof
            // point, each of the 200 phases gives three points.
            yield return track.PositionAt(phase) + track.RightAt(phase);
            yield return track.PositionAt(phase) - track.RightAt(phase);
            yield return track.PositionAt(phase) + new Vector3(0f, 1.6f, 0f);
        }

        // Inactive objects count as well, so the framing is tested against buildings the player
        // has not unlocked yet.
        var buildings = environment.GetComponentsInChildren<StationBehaviour>(includeInactive: true).Select(b => b.GameObject)
            .Concat(environment.GetComponentsInChildren<LifeBehaviour>(includeInactive: true).Select(b => b.GameObject))
            .Concat(environment.GetComponentsInChildren<CityBehaviour>(includeInactive: true).Select(b => b.GameObject))
            .Concat(environment.GetComponentsInChildren<WorkBehaviour>(includeInactive: true).Select(b => b.GameObject));
        foreach (var building in buildings)
        {
            foreach (var renderer in building.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                // Each renderer found must have a mesh; one without fails the test here instead of
                // being skipped.
                var box = renderer.Mesh!.Bounds;
                for (var corner = 0; corner < 8; corner++)
                {
                    // The bits of corner pick the side on each axis: corner 6, binary 110, gives
                    // min X, max Y, max Z.
                    yield return renderer.Transform.TransformPoint(new Vector3(
                        (corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z));
                }
            }
        }
    }
}
