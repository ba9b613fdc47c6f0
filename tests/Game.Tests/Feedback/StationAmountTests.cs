/*
 * Drives the station's money effect in a small stepped world and checks how its amounts merge,
 * spread out, reuse their objects and stay readable. The constructor hangs the effect on a root
 * object; the tests call PlayAmount at chosen moments, directly or through Arrive, and step the
 * world in between. Texts reads back what is in the air from the effect's active children. Tests
 * that need the screen also add a camera tagged MainCamera and install WorldTextOverlay, whose UI
 * labels they then inspect. The test framework builds a new instance for each case, so no texts
 * carry over from one to the next.
 */
using System.Numerics;
using Corvane.Common.UI;
using Testing;
using Tovrins.Engine.Rendering;

namespace Game.Tests.Feedback;

/// <summary>The station's "+N": arrivals close together merge, the texts that stay apart take lanes side by side.</summary>
public sealed class StationAmountTests : IDisposable
{
    private readonly StepWorld _world = new();
    private readonly MoneyEffectBehaviour _effect;

    public StationAmountTests()
    {
        var station = _world.Scene.CreateRoot("Station");
        _effect = FeedbackEffects.CreateStationRewardEffect(_world.Scene, _world.World.Scheduler, station.Transform, TovrinsSounds.None);
    }

    /// <summary>
    /// The third row brackets the merge window: 0.3 s after the start still merges into "+20", but
    /// 0.4 s does not, although that arrival comes only 0.1 s after the one before it.
    /// </summary>
    public static TheoryData<double[], string[]> Arrivals => new()
    {
        // seconds after the first arrival (10 credits each) → the texts in the air, oldest first
        { [0], ["+10"] },
        { [0, 0.1, 0.2], ["+30"] },

        // Merging goes by the newest text's start: an arrival past the window starts a new one.
        { [0, 0.3, 0.4], ["+20", "+10"] },
        { [0, 0.5, 1.0], ["+10", "+10", "+10"] },
        { [0, 0.05, 0.5, 0.55, 0.6], ["+20", "+30"] },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Arrivals_within_the_merge_window_add_up_in_one_text(double[] times, string[] texts)
    {
        Arrive(times);

        Assert.Equal(texts, Texts().Select(t => t.Value));
    }

    [Fact]
    public void Texts_that_start_apart_rise_in_different_lanes()
    {
        Arrive([0, 0.5, 1.0]);

        // The lane is the X of the text's parent, the pooled object, and not of the text itself.
        var lanes = Texts().Select(t => t.GameObject.Parent!.Transform.Position.X).ToList();
        Assert.Equal(3, lanes.Distinct().Count());
        // Sorting first makes neighbours enough: if each adjacent pair is at least 0.8 apart, so
        // is every other pair.
        Assert.All(lanes.Order().Zip(lanes.Order().Skip(1)), pair => Assert.True(pair.Second - pair.First >= 0.8f, $"lanes {pair.First} and {pair.Second} touch"));
    }

    [Fact]
    public void A_long_run_of_arrivals_reuses_the_preloaded_texts()
    {
        // An unchanged count at the end means that the pool created nothing beyond its preload.
        // With four arrivals merging into each text, the run starts roughly 75 texts, so
        // given-back ones must be used again.
        var preloaded = _effect._animatedTextObjectPool!.CountAll;

        // A fast train: an arrival every tenth of a second for half a minute.
        Arrive([.. Enumerable.Range(0, 300).Select(i => i * 0.1)]);

        Assert.Equal(preloaded, _effect._animatedTextObjectPool.CountAll);
        Assert.InRange(Texts().Count, 1, preloaded);
    }

    [Fact]
    public void Frames_without_an_arrival_allocate_nothing_while_texts_rise()
    {
        var camera = _world.Scene.CreateRoot("Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 20f, 30f);
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
        WorldTextOverlay.Install(_world.Scene);

        // Warm-up: every path once (new texts, merges, lanes, give-backs).
        Arrive([0, 0.1, 0.5, 1.0, 1.5, 3.0]);
        // These plays leave texts still rising when the measurement starts; without them the 50
        // frames could pass with nothing to move.
        _effect.PlayAmount(10);
        _effect.PlayAmount(10);
        _world.Step(0.1);
        _effect.PlayAmount(10);
        _world.Step(1.0 / 60.0, frames: 3);
        Assert.NotEmpty(Texts());

        // The counter covers this thread only, and the list that Texts builds would count too, so
        // that check stays outside the measured span.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(1.0 / 60.0, frames: 50);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(540, 1260, 30f)]
    [InlineData(1280, 720, 30f)]
    [InlineData(720, 1280, 300f)]
    public void A_text_seen_from_far_or_in_a_small_window_keeps_its_least_size_on_screen(int width, int height, float distance)
    {
        _world.World.Screen.Width = width;
        _world.World.Screen.Height = height;
        var camera = _world.Scene.CreateRoot("Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, distance * 0.6f, distance);
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
        WorldTextOverlay.Install(_world.Scene);

        _effect.PlayAmount(10);
        _world.Step(0.5);

        var label = _world.Scene.Find("World Text 0")!.GetComponent<Tovrins.Engine.UI.Text>()!;
        Assert.True(label.GameObject.ActiveSelf);
        Assert.Equal("+10", label.Value);

        // The least size holds at the text's own scale (its pop settles near 1).
        var scale = Texts().Single().Transform.LocalScale.Y;
        // The least size is 4.5% of the window's shorter side: 24.3 px for 540×1260 and 32.4 px
        // for 1280×720, at scale 1. The check below leaves a thousandth for float rounding.
        var least = 0.045f * Math.Min(width, height) * scale;
        Assert.True(label.GetPixelFontSize() >= least * 0.999f, $"{label.GetPixelFontSize()} px, at least {least} px in a {width}×{height} window");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Amounts_rising_at_the_same_time_never_overlap_on_screen(int width, int height)
    {
        _world.World.Screen.Width = width;
        _world.World.Screen.Height = height;
        var camera = _world.Scene.CreateRoot("Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 40f, 30f);
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
        WorldTextOverlay.Install(_world.Scene);
        var measurer = _world.World.Platform.TextMeasurer;

        // A fast train: a new text every 0.4 s, each rising while the next ones start under it.
        for (var step = 0; step < 20; step++)
        {
            // A step of 0.4 s is past the merge window, so each call starts its own text, and the
            // distinct amounts tell the texts apart in a failure message.
            _effect.PlayAmount(1000 + step);
            _world.Step(0.4);
            var labels = _world.Scene.FindComponents<Tovrins.Engine.UI.Text>()
                .Where(t => t.GameObject.ActiveInHierarchy && t.GameObject.Name.StartsWith("World Text", StringComparison.Ordinal))
                .Select(t => (t.Value, Box: Inked(t)))
                .ToList();
            // Guards the pair loop below, which would pass without comparing anything if fewer
            // than two labels were found. Only the first arrival may be alone.
            Assert.True(labels.Count >= (step == 0 ? 1 : 2), $"only {labels.Count} texts in the air");
            for (var i = 0; i < labels.Count; i++)
            {
                for (var j = i + 1; j < labels.Count; j++)
                {
                    var (a, b) = (labels[i].Box, labels[j].Box);
                    // Two boxes overlap only if they do so on both axes, and by more than half a
                    // pixel, so edges that merely touch after rounding do not fail the test.
                    var overlap = a.X < b.Max.X - 0.5f && b.X < a.Max.X - 0.5f && a.Y < b.Max.Y - 0.5f && b.Y < a.Max.Y - 0.5f;
                    Assert.False(overlap, $"'{labels[i].Value}' {a} and '{labels[j].Value}' {b} overlap after {step} arrivals");
                }
            }
        }

        // The ink of a label: its measured text centred in its box.
        Tovrins.Engine.UI.Rect Inked(Tovrins.Engine.UI.Text text)
        {
            var box = text.RectTransform.GetWindowRect();
            var size = measurer.Measure(text.Value, text.GetPixelFontSize());
            // Comparing the label boxes themselves would count their empty margins. A text
            // measured at 40×20 in a box centred on (100, 50) gives a rectangle from (80, 40) to
            // (120, 60).
            return new Tovrins.Engine.UI.Rect(box.Center.X - (size.X / 2f), box.Center.Y - (size.Y / 2f), size.X, size.Y);
        }
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Plays 10 credits at each time, which must be in ascending order. The world is stepped by the
    /// difference, so [0, 0.5, 1.0] steps 0.5 twice, and it is not stepped after the last arrival:
    /// the texts are read at that very moment.
    /// </summary>
    private void Arrive(double[] times)
    {
        var last = 0d;
        foreach (var time in times)
        {
            if (time > last)
            {
                _world.Step(time - last);
                last = time;
            }

            _effect.PlayAmount(10);
        }
    }

    /// <summary>
    /// Inactive children are pooled objects waiting for use. The WorldText sits on the first child
    /// of each pooled object, and the list follows the order of the children.
    /// </summary>
    private List<WorldText> Texts() =>
        [.. _effect.GameObject.Children.Where(c => c.ActiveSelf).Select(c => c.Children[0].GetComponent<WorldText>()!)];
}
