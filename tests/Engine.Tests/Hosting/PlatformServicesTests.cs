/*
 * Checks the two rules around the platform services: a set with a missing service cannot be made,
 * and a world accepts a set once, before its first frame. The first test removes one service at a
 * time from a complete headless set. The others take the hand-over through a headless host and
 * then directly on a world that has already run.
 */
using Tovrins.Engine;
using Tovrins.Engine.Audio;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Platform;
using Tovrins.Engine.UI;
using Tovrins.Engine.UI.RichText;

namespace Engine.Tests.Hosting;

public sealed class PlatformServicesTests
{
    /// <summary>
    /// Each name is matched by the switches below and searched for in the error message, so it must
    /// equal the property name exactly.
    /// </summary>
    public static TheoryData<string> Services => new() { "Audio", "TextMeasurer", "TextLayout", "AddressOpener", "Clipboard" };

    [Theory]
    [MemberData(nameof(Services))]
    public void A_missing_service_fails_composition_naming_it(string missing)
    {
        var headless = PlatformServices.Headless(NullLog.Instance);

        var built = Assert.Throws<InvalidOperationException>(() => new PlatformServices(
            missing == "Audio" ? null! : headless.Audio,
            missing == "TextMeasurer" ? null! : headless.TextMeasurer,
            missing == "TextLayout" ? null! : headless.TextLayout,
            missing == "AddressOpener" ? null! : headless.AddressOpener,
            missing == "Clipboard" ? null! : headless.Clipboard));
        // A with expression copies the record without running its primary constructor, so the
        // check has to hold when a property is set too, not only at construction.
        var replaced = Assert.Throws<InvalidOperationException>(() => missing switch
        {
            "Audio" => headless with { Audio = null! },
            "TextMeasurer" => headless with { TextMeasurer = null! },
            "TextLayout" => headless with { TextLayout = null! },
            "AddressOpener" => headless with { AddressOpener = null! },
            _ => headless with { Clipboard = null! },
        });

        // The space after the name makes the whole name match, not just the start of a longer one.
        Assert.Contains($"no {missing} ", built.Message, StringComparison.Ordinal);
        Assert.Contains($"no {missing} ", replaced.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_headless_host_hands_the_world_the_headless_services_once()
    {
        using var world = new World(NullLog.Instance);
        // Must run before the host is created, because creating the host is what gives the world
        // its services.
        var before = Assert.Throws<InvalidOperationException>(() => world.Platform);

        using var host = new HeadlessHost(world);

        Assert.Contains("no platform services", before.Message, StringComparison.Ordinal);
        Assert.IsType<NullAudioDevice>(world.Platform.Audio);
        Assert.IsType<ApproximateTextMeasurer>(world.Platform.TextMeasurer);
        Assert.IsType<ApproximateTextLayout>(world.Platform.TextLayout);
        Assert.IsType<MemoryClipboard>(world.Platform.Clipboard);
        // The host has already handed over a set, so a second one is refused even though no frame
        // has run.
        Assert.Throws<InvalidOperationException>(() => world.UsePlatform(PlatformServices.Headless(NullLog.Instance)));
    }

    [Fact]
    public void Services_cannot_be_handed_over_once_frames_have_run()
    {
        using var world = new World(NullLog.Instance);
        // One frame is enough to close the hand-over, and it runs without any platform services.
        world.RunFrame(1.0 / 60.0, null);

        var late = Assert.Throws<InvalidOperationException>(() => world.UsePlatform(PlatformServices.Headless(NullLog.Instance)));

        Assert.Contains("before the first frame", late.Message, StringComparison.Ordinal);
    }
}
