/*
 * Checks the HUD's layout in the loaded game scene, across portrait and landscape windows, by
 * comparing control rectangles with projected world points, measured text and the apparent size of
 * coins. The tests get their scene from GameIn, which sets the window and its insets before
 * loading and then switches the bonus offer on, so that its button takes part. Comparisons are
 * made in window pixels with Y growing downwards: rectangles come from GetWindowRect, world points
 * from WorldToScreenPoint. The test that receives the harness owns it and disposes it.
 */
using System.Numerics;
using Testing;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Game.Tests.Content;

/// <summary>
/// LandscapeFitSearchTests also reads Windows, casting the four values of a row to int and adding
/// wider windows of its own, so a row changed here changes the cases there too.
/// </summary>
public sealed class HudFitTests
{
    // Window sizes from 9:21 to 16:9, with and without unsafe bands (a notch at the top, a bar at the bottom).
    public static TheoryData<int, int, int, int> Windows() => new()
    {
        { 540, 1260, 0, 0 },
        { 540, 1260, 90, 60 },
        { 720, 1280, 0, 0 },
        { 720, 1280, 80, 40 },
        { 960, 1280, 0, 0 },
        { 1080, 1440, 60, 30 },
        { 1280, 960, 0, 0 },
        { 1280, 720, 0, 0 },
        { 1280, 720, 40, 20 },
    };

    /// <summary>
    /// Projects the corners of the station meshes and the edges of the track's ribbon through the
    /// live camera, then asks of each resulting pixel whether a HUD rectangle contains it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_hud_never_covers_a_station_or_the_track_the_trains_run_on(int width, int height, int top, int bottom)
    {
        using var game = GameIn(width, height, top, bottom);

        var screen = game.World.Screen;
        var camera = game.GameScene.Find("GameCamera")!.GetComponent<Camera>()!;
        // Measured once for the whole loop, so the checks rely on the HUD staying put while the
        // camera changes destination.
        var hud = HudRects(game.GameScene);
        Assert.NotEmpty(hud);

        for (var env = 0; env < GameSceneBuilder.EnvironmentCount; env++)
        {
            // A landscape window frames each destination on its own (as travelling there does).
            game.GameScene.Find("GameCamera")!.GetComponent<LandscapeCameraFit>()!.Select(env);
            // The frame runs between selecting and projecting, so that the camera is read after
            // its components have updated.
            game.Host.RunFrames(1);
            var root = game.GameScene.Find($"Environment{env}")!;
            // The modulo wraps the theme index should there be more environments than themes: with
            // six themes, environment 6 would be checked against the track of theme 0.
            foreach (var point in StationPoints(root).Concat(TrackPoints(WorldThemes.All[env % WorldThemes.All.Count])))
            {
                var onScreen = camera.WorldToScreenPoint(point, screen);
                var pixel = new Vector2(onScreen.X, onScreen.Y);
                foreach (var (name, rect) in hud)
                {
                    Assert.False(rect.Contains(pixel), $"{name} {rect} covers {point} (at {pixel}) of environment {env} in a {width}×{height} window");
                }
            }
        }
    }

    /// <summary>
    /// Compares the shown buttons pair by pair. Hidden ones are filtered out, because they take no
    /// taps and may share a place with a shown one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void No_hud_button_covers_another_so_each_takes_its_own_taps(int width, int height, int top, int bottom)
    {
        using var game = GameIn(width, height, top, bottom);
        // A full level to claim, beside the bonus on offer.
        game.GameScene.Find("LevelUpButton")!.SetActive(true);
        // The button was activated by hand, so a frame has to pass before its rectangle is read.
        game.Host.RunFrames(1);

        var buttons = new[]
            {
                "PrivacyButton", "DestinationsButton", "SettingsButton", "StationsButton", "LevelUpButton",
                "TrainSpeedButton", "TicketRevenueButton", "TrainLengthButton", "BoostCoins", BonusOfferBuilder.CoinsButtonName,
            }
            .Select(name => game.GameScene.Find(name)!)
            .Where(button => button.ActiveInHierarchy)
            .Select(button => (button.Name, ((RectTransform)button.Transform).GetWindowRect()))
            .ToList();
        // The filter on visibility could leave too few buttons to compare and let the test pass on
        // nothing. This minimum, and the two buttons named below, keep the crowded case under
        // test.
        Assert.True(buttons.Count >= 6, $"only {buttons.Count} of the HUD's buttons are shown");
        Assert.Contains(buttons, b => b.Name == "LevelUpButton");
        Assert.Contains(buttons, b => b.Name == BonusOfferBuilder.CoinsButtonName);
        for (var i = 0; i < buttons.Count; i++)
        {
            // Starting at i + 1 visits each pair once and keeps a button from being compared with
            // itself.
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var (a, ra) = buttons[i];
                var (b, rb) = buttons[j];
                // The comparisons are strict, so buttons may touch: one ending at X 100 and
                // another starting at X 100 do not overlap.
                var overlap = ra.X < rb.Max.X && rb.X < ra.Max.X && ra.Y < rb.Max.Y && rb.Y < ra.Max.Y;
                Assert.False(overlap, $"{a} {ra} and {b} {rb} overlap in a {width}×{height} window");
            }
        }
    }

    /// <summary>
    /// With insets of 80 and 40 in a 720×1280 window, the top bar may start no higher than 80 and
    /// the footer must end by 1240.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 80, 40)]
    [InlineData(1280, 720, 40, 20)]
    public void The_top_row_and_the_footer_stay_inside_the_safe_area(int width, int height, int top, int bottom)
    {
        using var game = GameIn(width, height, top, bottom);

        var topBar = ((RectTransform)game.GameScene.Find("TopBar")!.Transform).GetWindowRect();
        var footer = ((RectTransform)game.GameScene.Find("Footer")!.Transform).GetWindowRect();
        Assert.True(topBar.Y >= top, $"top bar at {topBar.Y}, inset {top}");
        Assert.True(footer.Max.Y <= height - bottom, $"footer ends at {footer.Max.Y}, safe bottom {height - bottom}");
    }

    /// <summary>
    /// Measures the promises directly at the label's pixel font size instead of showing them, so a
    /// test run needs no user at the level where such a number would appear.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void What_each_footer_button_gives_next_fits_on_one_line_in_every_language(int width, int height, int top, int bottom)
    {
        using var game = GameIn(width, height, top, bottom);
        var localisation = game.Game.ApplicationLayer.Resolve<LocalisationManager>();
        var measurer = game.World.Platform.TextMeasurer;

        // The widest numbers each promise can carry: a percentage with a decimal and the credits of a first car.
        var promises = new (string Term, float Value)[]
        {
            (NextLevelGain.RevenueTerm, 88.8f), (NextLevelGain.RevenueTerm, 888f), (NextLevelGain.SpeedTerm, 88.8f),
            (NextLevelGain.PerCarTerm, 8888f), (NextLevelGain.CarTerm, 1f), (NextLevelGain.TopTerm, 0f),
        };
        foreach (var button in new[] { "TrainSpeedButton", "TicketRevenueButton", "TrainLengthButton" })
        {
            var label = game.GameScene.Find(button)!.FindChild(FooterButtonFactory.NextLevelName)!.GetComponent<Text>()!;
            // The box is read before the language changes, so the texts of all languages are held
            // against the same rectangle.
            var rect = label.RectTransform.GetWindowRect();
            foreach (var language in localisation.Catalog.Languages)
            {
                // The language has to be set before GetTerm, which takes no language of its own.
                localisation.SetLanguage(language.Name);
                foreach (var (term, value) in promises)
                {
                    var text = localisation.GetTerm(term, new Dictionary<string, object?> { [NextLevelGain.ValueParameter] = value });
                    // No width limit goes to the measurer, so a text that is too long shows up as
                    // a size wider than the label.
                    var size = measurer.Measure(text, label.GetPixelFontSize());
                    Assert.True(size.X <= rect.Width && size.Y <= rect.Height, $"'{text}' ({size}) overflows {button}'s {rect} in a {width}×{height} window");
                }
            }
        }
    }

    /// <summary>
    /// Measures two sizes per spot: the coin's mesh for what is seen, and the sphere collider for
    /// what takes the tap.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_coin_is_big_enough_to_see_and_to_tap(int width, int height, int top, int bottom)
    {
        // A coin reads as a coin from about 20 pixels across (the size of the HUD's text in the smallest window); a
        // pointer target wants about 44.
        const float SeenPixels = 20f;
        const float TapPixels = 44f;
        using var game = GameIn(width, height, top, bottom);
        var screen = game.World.Screen;
        var camera = game.GameScene.Find("GameCamera")!.GetComponent<Camera>()!;
        // The camera's own right axis in world space. An offset along it keeps the same depth, so
        // both ends of a diameter are projected at the same scale.
        var right = Vector3.Transform(Vector3.UnitX, camera.GetWorldRotation());

        for (var env = 0; env < GameSceneBuilder.EnvironmentCount; env++)
        {
            // Inactive spots are included, since a coin that is hidden now must still be large
            // enough once it appears.
            var spots = game.GameScene.Find($"Environment{env}")!.GetComponentsInChildren<SphereCollider>(includeInactive: true)
                .Where(collider => collider.GameObject.Layer == WorldLayers.CoinSpot)
                .ToList();
            Assert.NotEmpty(spots);
            foreach (var spot in spots)
            {
                var coin = spot.GameObject.FindChild("Coin")!;
                // Half the mesh's width, scaled: a mesh 2 units wide at a local scale of 0.5 gives
                // a radius of 0.5.
                var coinRadius = coin.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Size.X * 0.5f * coin.Transform.LocalScale.X;
                var seen = PixelsAcross(camera, screen, coin.Transform.Position, right * coinRadius);
                var tap = PixelsAcross(camera, screen, spot.WorldCenter, right * spot.WorldRadius);
                Assert.True(seen >= SeenPixels, $"{spot.GameObject.Name} of environment {env} is {seen:0} px across in a {width}×{height} window");
                Assert.True(tap >= TapPixels, $"{spot.GameObject.Name} of environment {env} takes taps {tap:0} px across in a {width}×{height} window");
            }
        }

        // Projects both ends of the diameter and takes their distance in X and Y; the depth in Z
        // is dropped, as it is no pixel measure.
        static float PixelsAcross(Camera camera, ScreenInfo screen, Vector3 centre, Vector3 radius)
        {
            var a = camera.WorldToScreenPoint(centre - radius, screen);
            var b = camera.WorldToScreenPoint(centre + radius, screen);
            return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        }
    }

    /// <summary>The game scene laid out in a window of this size with these unsafe bands, a bonus on offer.</summary>
    private static GameHarness GameIn(int width, int height, int top, int bottom)
    {
        var game = new GameHarness();
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        // The second argument is the top inset and the fourth the bottom one; the sides stay at
        // zero.
        game.World.Screen.SafeAreaInsets = new SafeAreaInsets(0, top, 0, bottom);
        try
        {
            game.LoadGameScene();
            game.Host.Advance(0.2);
            // The scene has to be loaded and running before the offer's animator is switched. The
            // time advanced afterwards lets the offer appear, which the assertion then confirms.
            game.GameScene.Find(BonusOfferBuilder.OfferName)!.GetComponent<Tovrins.Engine.Animation.Animator>()!.SetBool(BonusOfferAnimator.Coins, true);
            game.Host.Advance(0.4);
            Assert.True(game.GameScene.Find(BonusOfferBuilder.CoinsButtonName)!.ActiveInHierarchy, "the bonus offer is not shown");
            return game;
        }
        catch
        {
            // The caller's using does not hold the harness until this method returns, so a failure
            // on the way must dispose it here. The bare throw keeps the first exception and its
            // stack.
            game.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Visibility is not asked for, so a control that is hidden at the moment, such as the level-up
    /// button, still keeps its place free of the world. A missing name fails the test.
    /// </summary>
    private static List<(string Name, Rect Rect)> HudRects(Scene scene) =>
        [.. new[] { "TopBar", "LevelUpButton", "StationsButton", "TrainSpeedButton", "TicketRevenueButton", "TrainLengthButton", "BoostCoins", BonusOfferBuilder.CoinsButtonName }
            .Select(name => (name, ((RectTransform)scene.Find(name)!.Transform).GetWindowRect()))];

    // Every corner of every mesh of every station level, shown or not.
    private static IEnumerable<Vector3> StationPoints(GameObject environment)
    {
        foreach (var station in environment.GetComponentsInChildren<StationBehaviour>(includeInactive: true))
        {
            foreach (var renderer in station.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                // A renderer without a mesh has no bounds to take corners from.
                if (renderer.Mesh is not { } mesh)
                {
                    continue;
                }

                var (min, max) = (mesh.Bounds.Min, mesh.Bounds.Max);
                for (var corner = 0; corner < 8; corner++)
                {
                    // The three bits of corner choose the minimum or maximum on X, Y and Z: corner
                    // 5, binary 101, gives max X, min Y, max Z.
                    var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
                    yield return Vector3.Transform(local, renderer.Transform.LocalToWorld);
                }
            }
        }
    }

    // The ribbon a car sweeps: the track's centre line widened by a car's half width and raised by its height.
    private static IEnumerable<Vector3> TrackPoints(WorldTheme world)
    {
        var track = new TrackSpline(world.TrackPoints);
        for (var i = 0; i < 240; i++)
        {
            // The phase stops at 239/240, because phase 1 would be the start of the loop again.
            // With two sides and two heights this yields 960 points.
            var phase = i / 240f;
            var centre = track.PositionAt(phase);
            var side = track.RightAt(phase) * 0.9f;
            foreach (var height in new[] { 0f, 1.6f })
            {
                yield return centre + side + new Vector3(0f, height, 0f);
                yield return centre - side + new Vector3(0f, height, 0f);
            }
        }
    }
}
