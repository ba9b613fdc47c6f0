/*
 * Checks where the HUD's controls stand in a landscape window, that they return to the portrait
 * arrangement when the window turns, and how the top bar answers a safe-area inset. The tests load
 * the game scene at a given size, run a few frames so that the layout settles, and compare
 * rectangles in window pixels. GameIn hands its harness to the test, which disposes it, while
 * TopBarY builds and disposes one per measurement.
 */
using Testing;
using Tovrins.Engine.UI;

namespace Game.Tests.Content;

/// <summary>The HUD in a landscape window: the world has the middle, the controls the margins.</summary>
public sealed class LandscapeHudTests
{
    /// <summary>
    /// The limits are shares of the window: at 1280×720 an upgrade button must be narrower than 384
    /// px, the top bar at most 100.8 px high, and the side controls must start beyond X 768.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 960)]
    public void The_upgrades_stand_in_the_left_margin_and_the_side_controls_in_the_right_one(int width, int height)
    {
        using var game = GameIn(width, height);
        var scene = game.GameScene;
        var speed = RectOf(game, "TrainSpeedButton");
        var tickets = RectOf(game, "TicketRevenueButton");
        var length = RectOf(game, "TrainLengthButton");
        var topBar = RectOf(game, "TopBar");

        // One above the other, at a width of their own (not a third of the window), under the top bar.
        Assert.True(speed.Max.Y <= tickets.Y && tickets.Max.Y <= length.Y, $"{speed} {tickets} {length} are not one above the other");
        Assert.Equal(speed.X, length.X, 1);
        Assert.True(speed.Width < width * 0.3f, $"the footer buttons are {speed.Width} px wide in a {width} px window");
        Assert.True(speed.Y >= topBar.Max.Y, "the footer column reaches under the top bar");
        Assert.True(topBar.Height <= height * 0.14f, $"the top bar takes {topBar.Height} of {height} px");

        foreach (var name in new[] { "LevelUpButton", "StationsButton", "BoostCoins" })
        {
            var rect = RectOf(game, name);
            Assert.True(rect.X > width * 0.6f, $"{name} {rect} is not in the right margin of a {width} px window");
        }

        // Portrait again when the window turns: the footer is a row at the bottom once more.
        game.World.Screen.Width = height;
        // Swapping width and height in the running scene tests the switch itself, not just a fresh
        // portrait start.
        game.World.Screen.Height = width;
        game.Host.RunFrames(2);
        var row = RectOf(game, "TrainSpeedButton");
        var next = RectOf(game, "TicketRevenueButton");
        Assert.Equal(row.Y, next.Y, 1);
        Assert.True(row.Max.X <= next.X);
        Assert.True(row.Max.Y > game.World.Screen.Height * 0.8f);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(720, 1280, 2f)]
    [InlineData(1280, 960, 1f)]
    public void A_top_inset_moves_the_top_bar_down_by_exactly_the_inset_at_any_ui_scale(int width, int height, float uiScale)
    {
        const int Top = 40;
        var plain = TopBarY(width, height, uiScale, 0);
        var inset = TopBarY(width, height, uiScale, Top);

        // The inset is in window pixels and must not be multiplied by the UI scale: at 1.5 the bar
        // moves by 40, not 60.
        Assert.Equal(plain + Top, inset, 1);
    }

    /// <summary>
    /// Each call starts a new game, so the two measurements compared share no layout state.
    /// </summary>
    private static float TopBarY(int width, int height, float uiScale, int top)
    {
        var game = new GameHarness();
        using var _ = game;
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        game.World.Screen.UiScale = uiScale;
        game.World.Screen.SafeAreaInsets = new Tovrins.Engine.Hosting.SafeAreaInsets(0, top, 0, 0);
        game.LoadGameScene();
        game.Host.RunFrames(3);
        return RectOf(game, "TopBar").Y;
    }

    private static Rect RectOf(GameHarness game, string name) => ((RectTransform)game.GameScene.Find(name)!.Transform).GetWindowRect();

    private static GameHarness GameIn(int width, int height)
    {
        var game = new GameHarness();
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        game.LoadGameScene();
        // The level-up button is switched on by hand, as a new game has no full level to claim;
        // the frames after it lay it out.
        game.GameScene.Find("LevelUpButton")!.SetActive(true);
        game.Host.RunFrames(3);
        return game;
    }
}
