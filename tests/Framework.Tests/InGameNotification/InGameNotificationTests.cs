/*
 * Drives the in-game notification panel through simulated frames and checks what a player would
 * see: the root's pivot, the canvas, the picture, the text and the check mark. Each test builds
 * its own NotificationPanelFixture, pushes notifications through Stream and lets time pass with
 * Seconds, in frames of 0.1 s. The tests of a notification's content assert straight after
 * ShowNotification without running a frame, so they rely on the panel filling its parts within
 * that call.
 */
using System.Numerics;
using Tovrins.Engine.UI;

namespace Framework.Tests.InGameNotification;

public sealed class InGameNotificationTests
{
    /// <summary>
    /// Width and height differ, so swapped axes would show up; the width of 64 is also the base of
    /// the layout width expected below.
    /// </summary>
    private static readonly SpriteInfo Star = new("sprites/star.png", 64, 48);

    [Fact]
    public void The_panel_starts_hidden_above_the_top_edge()
    {
        using var panel = new NotificationPanelFixture();

        Assert.Equal(0f, panel.Root.Pivot.Y);
        Assert.False(panel.Canvas.Enabled);
        Assert.Empty(panel.Showing);
    }

    [Fact]
    public void Three_notifications_in_one_frame_are_shown_five_seconds_apart_in_order()
    {
        using var panel = new NotificationPanelFixture();
        var shownAt = new List<(string Text, double Time)>();

        panel.Stream.ShowNotification("first", null, false);
        panel.Stream.ShowNotification("second", null, false);
        panel.Stream.ShowNotification("third", null, false);
        // 170 frames of 0.1 s are 17 s: three showings of 5 s, and time left for the canvas to go
        // off before the last assertion.
        for (var frame = 0; frame < 170; frame++)
        {
            // Only a change of text adds an entry. The panel has to keep its last text after
            // hiding, or a fourth entry would break the comparison below.
            if (shownAt.Count == 0 || shownAt[^1].Text != panel.Text.Value)
            {
                shownAt.Add((panel.Text.Value, panel.Kit.World.Time.Time));
            }

            panel.Seconds(0.1);
        }

        Assert.Equal(["first", "second", "third"], shownAt.Select(s => s.Text));
        // Five seconds apart, to the frame (0.1 s frames: the free event lands in the frame that reaches 5 s).
        Assert.InRange(shownAt[1].Time - shownAt[0].Time, 4.999, 5.101);
        Assert.InRange(shownAt[2].Time - shownAt[1].Time, 4.999, 5.101);
        // Each showing raises its own true and false, even when the next notification is already
        // waiting.
        Assert.Equal([true, false, true, false, true, false], panel.Showing);
        Assert.False(panel.Canvas.Enabled);
    }

    // The root's vertical pivot over one showing: hidden, sliding in from 0.5 s, shown, sliding out from 3.5 s.
    [Theory]
    [InlineData(0.3, 0f, true)]
    [InlineData(1.2, 1f, true)]
    [InlineData(3.3, 1f, true)]
    [InlineData(4.2, 0f, true)]
    [InlineData(5.2, 0f, false)]
    public void One_showing_slides_in_stays_and_slides_out(double seconds, float pivotY, bool canvasOn)
    {
        using var panel = new NotificationPanelFixture();
        panel.Stream.ShowNotification("hello", Star, true);

        panel.Seconds(seconds);

        // Compared to three decimal places, since the pivot is the result of a slide.
        Assert.Equal(pivotY, panel.Root.Pivot.Y, 3);
        Assert.Equal(canvasOn, panel.Canvas.Enabled);
    }

    [Fact]
    public void The_panel_is_midway_while_it_slides()
    {
        using var panel = new NotificationPanelFixture();
        panel.Stream.ShowNotification("hello", Star, true);

        // Eight frames end 0.3 s after the slide in begins. The wide range leaves the easing open
        // and rules out only the two ends.
        panel.Seconds(0.8);

        Assert.InRange(panel.Root.Pivot.Y, 0.2f, 0.95f);
    }

    [Theory]
    [InlineData("Saved", true, true, HorizontalAlignment.Left, true, true)]
    [InlineData("Saved", false, false, HorizontalAlignment.Justified, false, true)]
    [InlineData("", true, true, HorizontalAlignment.Left, true, false)]
    [InlineData("", false, true, HorizontalAlignment.Justified, false, false)]
    public void A_notification_shows_only_the_parts_it_has(string text, bool withPicto, bool check, HorizontalAlignment alignment, bool pictoShown, bool textShown)
    {
        using var panel = new NotificationPanelFixture();
        // This fixture has no default sprite, so a null picture switches the image off and the
        // text is justified instead of left-aligned.
        panel.Stream.ShowNotification(text, withPicto ? Star : null, check);

        Assert.Equal(textShown, panel.Text.Enabled);
        Assert.Equal(pictoShown, panel.Picto.Enabled);
        Assert.Equal(alignment, panel.Text.HorizontalAlignment);
        Assert.Equal(VerticalAlignment.Middle, panel.Text.VerticalAlignment);
        Assert.Equal(check, panel.CheckedIcon.ActiveSelf);
    }

    [Fact]
    public void Without_a_picture_the_default_sprite_is_shown_at_its_native_size()
    {
        using var panel = new NotificationPanelFixture(defaultPicto: Star);
        panel.Stream.ShowNotification("hi", null, false);

        Assert.True(panel.Picto.Enabled);
        Assert.Equal(Star.Path, panel.Picto.Sprite);
        Assert.Equal(HorizontalAlignment.Left, panel.Text.HorizontalAlignment);
        Assert.Equal(new Vector2(64f, 48f), ((RectTransform)panel.Picto.Transform).Size);
    }

    [Fact]
    public void The_picture_takes_its_scale_and_its_layout_minimum_width_follows_the_sprite()
    {
        using var panel = new NotificationPanelFixture();
        panel.Stream.ShowNotification("big", Star, false, new Vector3(1.5f, 2f, 1f));

        Assert.Equal(new Vector3(1.5f, 2f, 1f), panel.Picto.Transform.LocalScale);
        // 64 wide times the x scale of 1.5 is 96. The rectangle itself keeps the sprite's 64 by
        // 48, because the scale sits in LocalScale.
        Assert.Equal(96f, panel.Layout.MinWidth);
        Assert.Equal(new Vector2(64f, 48f), ((RectTransform)panel.Picto.Transform).Size);
    }

    [Fact]
    public void Nothing_is_allocated_per_frame_while_a_notification_shows_after_the_first_showing()
    {
        using var panel = new NotificationPanelFixture();
        // A whole showing runs first, so that one-time allocations are over before anything is
        // measured.
        panel.Stream.ShowNotification("warm-up", Star, true);
        panel.Seconds(5.5);

        panel.Stream.ShowNotification("measured", Star, true);
        // The start of the showing is left out of the measurement. The 40 frames after it run from
        // 0.2 s to 4.2 s and so cover both slides, but not the end of the showing at 5 s.
        panel.Seconds(0.2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        panel.Seconds(4.0);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(panel.Canvas.Enabled);
        Assert.Equal(0, allocated);
    }
}
