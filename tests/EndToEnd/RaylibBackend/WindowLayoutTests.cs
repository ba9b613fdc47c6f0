/*
 * Pins the sizes that WindowLayout.ClientSize computes, first from a share of the monitor's height
 * and then from a requested size.
 */
using Tovrins.Engine.Raylib.Hosting;

namespace EndToEnd.RaylibBackend;

public sealed class WindowLayoutTests
{
    /// <summary>
    /// Height comes first: 0.9 of 1080 is 972, and 9/16 of that rounds to 547. On the 600 wide
    /// monitor the width limits instead, giving 1066. A monitor of 0x0 yields 720x1280.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.9f, 547, 972)]
    [InlineData(1280, 1440, 0.9f, 729, 1296)]
    [InlineData(2560, 1600, 0.9f, 810, 1440)]
    [InlineData(600, 1600, 0.9f, 600, 1066)]
    [InlineData(0, 0, 0.9f, 720, 1280)]
    public void The_window_is_portrait_at_a_share_of_the_monitor_height_and_fits_the_monitor(int monitorWidth, int monitorHeight, float fraction, int width, int height) =>
        Assert.Equal((width, height), WindowLayout.ClientSize(monitorWidth, monitorHeight, fraction));

    /// <summary>
    /// Shrinking rounds down: 1080 * 720 / 1280 = 607.5 becomes 607. A request that fits is left
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 720, 1280, 607, 1080)]
    [InlineData(1280, 1440, 720, 1280, 720, 1280)]
    [InlineData(500, 2000, 720, 1280, 500, 888)]
    public void A_requested_size_keeps_its_proportions_when_shrunk_to_the_monitor(int monitorWidth, int monitorHeight, int requestedWidth, int requestedHeight, int width, int height) =>
        Assert.Equal((width, height), WindowLayout.ClientSize(monitorWidth, monitorHeight, 0.9f, (requestedWidth, requestedHeight)));
}
