/*
 * Pins down the arithmetic of WindowLayout.ClientSize, first for the default size and then for a
 * requested one; no window is opened.
 */
using Tovrins.Engine.Raylib.Hosting;

namespace EndToEnd.RaylibBackend;

public sealed class WindowLayoutTests
{
    /// <summary>
    /// The fraction limits only the height: 768 × 0.9 gives 691 and so 1228 wide, while 1024 is
    /// used in full. A 0×0 monitor falls back to 1280×720.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.9f, 1280, 720)]
    [InlineData(1280, 1440, 0.9f, 1280, 720)]
    [InlineData(3840, 2160, 0.9f, 1280, 720)]
    [InlineData(1366, 768, 0.9f, 1228, 691)]
    [InlineData(1024, 768, 0.9f, 1024, 576)]
    [InlineData(800, 1280, 0.9f, 800, 450)]
    [InlineData(0, 0, 0.9f, 1280, 720)]
    public void A_new_window_is_1280_by_720_or_the_largest_16_by_9_the_work_area_holds(int monitorWidth, int monitorHeight, float fraction, int width, int height) =>
        Assert.Equal((width, height), WindowLayout.ClientSize(monitorWidth, monitorHeight, fraction));

    /// <summary>
    /// Results are cut, not rounded: 1080 × 720 / 1280 = 607.5 becomes 607.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 720, 1280, 607, 1080)]
    [InlineData(1280, 1440, 720, 1280, 720, 1280)]
    [InlineData(500, 2000, 720, 1280, 500, 888)]
    public void A_requested_size_keeps_its_proportions_when_shrunk_to_the_monitor(int monitorWidth, int monitorHeight, int requestedWidth, int requestedHeight, int width, int height) =>
        Assert.Equal((width, height), WindowLayout.ClientSize(monitorWidth, monitorHeight, 0.9f, (requestedWidth, requestedHeight)));
}
