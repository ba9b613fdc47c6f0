/*
 * Checks how WindowPlacementRule.Choose turns a remembered window, an optional requested size and
 * the list of monitors into the place where the window opens. It works on plain rectangles, so no
 * display is needed. The monitors are laid out around Primary, and the expected numbers follow
 * from centring and from shrinking in proportion.
 */
using Tovrins.Engine.Raylib.Hosting;

namespace EndToEnd.RaylibBackend;

public sealed class WindowPlacementRuleTests
{
    /// <summary>
    /// The neighbours touch Primary without overlapping it: one starts at x = 1920, where it ends,
    /// and the other covers y from -1200 to 0.
    /// </summary>
    private static readonly ScreenArea Primary = new(0, 0, 1920, 1080);
    private static readonly ScreenArea RightOfIt = new(1920, 0, 2560, 1440);
    private static readonly ScreenArea AboveIt = new(0, -1200, 1920, 1200);

    // Remembered window (x, y, w, h) against the monitors; the expected result (x, y, w, h).
    public static TheoryData<string, ScreenArea, ScreenArea[], ScreenArea> Remembered() => new()
    {
        { "kept on the primary", new(100, 50, 540, 960), [Primary], new(100, 50, 540, 960) },
        { "kept on a second monitor", new(2500, 100, 720, 1280), [Primary, RightOfIt], new(2500, 100, 720, 1280) },
        { "kept on a monitor above, at negative coordinates", new(300, -1100, 540, 960), [Primary, AboveIt], new(300, -1100, 540, 960) },
        { "kept when partly off the edge", new(1800, 50, 540, 960), [Primary], new(1800, 50, 540, 960) },
        { "centred: the second monitor is gone", new(2500, 100, 720, 1280), [Primary], new(656, 0, 607, 1080) },
        { "centred: only a sliver is visible", new(1900, 50, 540, 960), [Primary], new(690, 60, 540, 960) },
        { "centred: far beyond every screen", new(-900_000, 900_000, 540, 960), [Primary, RightOfIt], new(690, 60, 540, 960) },
        { "centred: above the only monitor", new(100, -1000, 540, 960), [Primary], new(690, 60, 540, 960) },
        { "shrunk to the monitor it is on", new(0, 0, 1440, 2560), [Primary], new(0, 0, 607, 1080) },
    };

    /// <summary>
    /// Of a 540 wide window, 120 visible pixels are enough to keep it and 20 are not. A centred one
    /// gets half the spare room: (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60.
    /// </summary>
    [Theory]
    [MemberData(nameof(Remembered))]
    public void A_remembered_window_opens_where_it_was_unless_it_is_off_every_monitor(string why, ScreenArea remembered, ScreenArea[] monitors, ScreenArea expected)
    {
        // The last monitor is passed as the current one, yet the window lost beyond two screens is
        // expected at 690, 60, which is on Primary: a lost window goes to the first monitor, not
        // the current one.
        var placement = WindowPlacementRule.Choose(new WindowPlacement(remembered, Fullscreen: false), null, monitors, currentMonitor: monitors.Length - 1, 0.9f);

        Assert.True(expected == placement.Area, $"{why}: {placement.Area}");
    }

    [Fact]
    public void Fullscreen_is_kept_and_a_requested_size_wins_over_the_remembered_one()
    {
        var remembered = new WindowPlacement(new ScreenArea(100, 50, 540, 960), Fullscreen: true);

        // The requested size replaces only width and height; the position and the fullscreen flag
        // come from the remembered placement.
        var placement = WindowPlacementRule.Choose(remembered, (360, 640), [Primary], 0, 0.9f);

        Assert.Equal(new WindowPlacement(new ScreenArea(100, 50, 360, 640), Fullscreen: true), placement);
    }

    /// <summary>
    /// Index 7 is past the end of the two monitors and lands on the last. There 1440 × 0.4 = 576
    /// high gives 1024 wide, and x = 1920 + (2560 - 1024) / 2 = 2688.
    /// </summary>
    [Theory]
    [InlineData(0, 0.9f, 0, 0, 1920, 1080, 320, 180, 1280, 720)]
    [InlineData(1, 0.9f, 1920, 0, 2560, 1440, 2560, 360, 1280, 720)]
    [InlineData(7, 0.4f, 1920, 0, 2560, 1440, 2688, 432, 1024, 576)]
    public void Without_memory_the_window_is_centred_on_the_current_monitor(int current, float fraction, int mx, int my, int mw, int mh, int x, int y, int w, int h)
    {
        var placement = WindowPlacementRule.Choose(null, null, [Primary, new ScreenArea(mx, my, mw, mh)], current, fraction);

        Assert.Equal(new WindowPlacement(new ScreenArea(x, y, w, h), Fullscreen: false), placement);
    }

    [Fact]
    public void With_no_monitor_reported_the_window_keeps_its_size_and_place()
    {
        var remembered = new WindowPlacement(new ScreenArea(30, 40, 540, 960), Fullscreen: false);

        // With no monitor there is nothing to shrink to or centre on.
        Assert.Equal(remembered, WindowPlacementRule.Choose(remembered, null, [], 0, 0.9f));
        Assert.Equal(new ScreenArea(0, 0, 1280, 720), WindowPlacementRule.Choose(null, null, [], 0, 0.9f).Area);
    }
}
