/*
 * Checks the clip player that works with named states: playing, wrapping, queueing, stopping,
 * blending and sampling. Car builds an object with the component and its clips, and Clip makes
 * straight-line curves, so a position tells directly how far a state has played. Tests either step
 * the world, which advances enabled states, or set a state's time by hand and call Sample, which
 * poses the object without running a frame.
 */
using System.Numerics;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Animation;

public class LegacyAnimationTests
{
    /// <summary>
    /// The value rises evenly from 0 to the target over the length. With the defaults it is 10 x
    /// the seconds played, so 0.25 s reads as 2.5.
    /// </summary>
    private static AnimationClip Clip(string name, string property, float length = 1f, float to = 10f)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve(string.Empty, property, AnimationCurve.Linear((0f, 0f), (length, to)));
        return clip;
    }

    /// <summary>
    /// Each clip becomes a state that the indexer finds by the clip's name. Nothing plays until a
    /// test asks for it, unless a default clip is set.
    /// </summary>
    private static (GameObject Car, LegacyAnimation Animation) Car(AnimationTestWorld world, params AnimationClip[] clips)
    {
        var car = world.Scene.CreateRoot("Car");
        var animation = car.AddComponent<LegacyAnimation>();
        foreach (var clip in clips)
        {
            animation.AddClip(clip);
        }

        return (car, animation);
    }

    [Fact]
    public void Once_clip_plays_to_its_end_pose_then_stops_and_rewinds()
    {
        using var world = new AnimationTestWorld();
        var (car, animation) = Car(world, Clip("Move", "localPosition.x"));

        Assert.True(animation.Play("Move"));
        world.Step();
        Assert.Equal(2.5f, car.Transform.LocalPosition.X, 4);
        Assert.Equal(0.25f, animation["Move"]!.NormalizedTime, 4);
        Assert.True(animation.IsPlaying);

        // Four steps make exactly 1 s, the clip's length. The state stops and its time returns to
        // 0, yet the object keeps the end pose of 10: rewinding does not pose it again.
        world.Step(frames: 3);
        Assert.Equal(10f, car.Transform.LocalPosition.X, 4);
        Assert.False(animation.IsPlaying);
        Assert.Equal(0f, animation["Move"]!.Time);
        // An unknown name is reported through the return value and not by an exception.
        Assert.False(animation.Play("Missing"));
    }

    [Theory]
    [InlineData(WrapMode.Once, 10f, false)]
    [InlineData(WrapMode.Loop, 5f, true)]
    [InlineData(WrapMode.PingPong, 5f, true)]
    [InlineData(WrapMode.ClampForever, 10f, true)]
    public void After_one_and_a_half_lengths_the_wrap_mode_decides_pose_and_playing(WrapMode mode, float expectedX, bool playing)
    {
        using var world = new AnimationTestWorld();
        var (car, animation) = Car(world, Clip("Move", "localPosition.x"));
        // The mode is set on the state after the clip was added, so the state's own mode is what
        // decides.
        animation["Move"]!.WrapMode = mode;

        animation.Play("Move");
        // Six steps are 1.5 s on a 1 s clip. Loop wraps to 0.5 and PingPong comes back to 2 - 1.5
        // = 0.5, so both give 5. Once and ClampForever both hold 10, but only ClampForever still
        // counts as playing.
        world.Step(frames: 6);

        Assert.Equal(expectedX, car.Transform.LocalPosition.X, 4);
        Assert.Equal(playing, animation.IsPlaying);
    }

    [Fact]
    public void Queued_states_follow_each_other_and_the_last_one_loops()
    {
        using var world = new AnimationTestWorld();
        var (_, animation) = Car(
            world,
            Clip("A", "localPosition.x", 0.5f),
            Clip("B", "localPosition.y", 0.5f),
            Clip("C", "localPosition.z", 0.5f));

        animation.Play("A");
        // PlayQueued returns the waiting state, so its wrap mode can be chosen before it starts. A
        // looping state never ends, which is why C has to be the last.
        animation.PlayQueued("B")!.WrapMode = WrapMode.Once;
        animation.PlayQueued("C")!.WrapMode = WrapMode.Loop;
        var playing = new List<string>();
        for (var frame = 0; frame < 10; frame++)
        {
            world.Step();
            // The names are read after each step and joined with "+", so two states enabled at
            // once would show up as "A+B".
            playing.Add(string.Join("+", animation.States.Where(s => s.Enabled).Select(s => s.Name)));
        }

        // A ends in frame 2 and B starts; B runs frames 3-4 and C starts; C never ends.
        Assert.Equal(["A", "B", "B", "C", "C", "C", "C", "C", "C", "C"], playing);
    }

    [Fact]
    public void Queueing_a_playing_state_plays_a_copy_after_it_that_goes_away_when_done()
    {
        using var world = new AnimationTestWorld();
        var (car, animation) = Car(world, Clip("Hop", "localPosition.y", 0.5f));

        animation.Play("Hop");
        // Hop is already playing and has one time of its own, so the second run needs a separate
        // state with a separate time.
        var copy = animation.PlayQueued("Hop");
        Assert.NotSame(animation["Hop"], copy);

        world.Step(frames: 2); // original ends, the copy starts
        Assert.True(copy!.Enabled);
        world.Step(frames: 2);
        Assert.False(animation.IsPlaying);
        // The copy is removed from the states once it has ended, leaving just the state that
        // belongs to the clip.
        Assert.Single(animation.States);
        Assert.Equal(10f, car.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Stop_rewinds_and_drops_the_queue_while_rewind_and_replay_keep_playing()
    {
        using var world = new AnimationTestWorld();
        var (_, animation) = Car(world, Clip("A", "localPosition.x"), Clip("B", "localPosition.y"));
        var a = animation["A"]!;

        animation.Play("A");
        world.Step(frames: 2);
        animation.Play("A");
        Assert.Equal(0.5f, a.Time, 4); // playing again does not rewind

        // Rewind changes the time alone and leaves the state enabled, whereas Stop below also ends
        // the playing.
        animation.Rewind("A");
        Assert.Equal(0f, a.Time);
        Assert.True(a.Enabled);

        animation.PlayQueued("B");
        animation.Stop();
        world.Step(frames: 8);
        Assert.False(animation.IsPlaying);
        Assert.Equal(0f, a.Time);
    }

    [Fact]
    public void Sampling_a_state_at_a_normalised_time_poses_the_object_and_can_leave_the_state_as_it_was()
    {
        using var world = new AnimationTestWorld();
        var lap = new AnimationClip("Lap");
        lap.SetCurve(string.Empty, "localPosition.z", AnimationCurve.Linear((0f, 0f), (12f, 120f)));

        // A quarter turn about Y over the lap, stored component-wise as the recorder does.
        var half = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // The y and w parts run on separate straight lines, from (0, 1) to about (0.383, 0.924),
        // so the values in between are not unit quaternions until they are normalised.
        lap.SetCurve(string.Empty, "localRotation.y", AnimationCurve.Linear((0f, 0f), (12f, half.Y)));
        lap.SetCurve(string.Empty, "localRotation.w", AnimationCurve.Linear((0f, 1f), (12f, half.W)));
        var (car, animation) = Car(world, lap);
        var state = animation["Lap"]!;
        // A time and a weight unlike the sampled ones, so that the restore at the end can be told
        // from a state left as sampled.
        state.Time = 3f;
        state.Weight = 0.3f;

        var (time, enabled, weight) = (state.Time, state.Enabled, state.Weight);
        // Half of the 12 s lap is 6 s, which gives z = 60. The state must be enabled with full
        // weight for Sample to apply it unmixed.
        state.NormalizedTime = 0.5f;
        state.Enabled = true;
        state.Weight = 1f;
        animation.Sample();
        (state.Time, state.Enabled, state.Weight) = (time, enabled, weight);

        Assert.Equal(60f, car.Transform.LocalPosition.Z, 3);
        // Halfway, the raw parts are about 0.191 and 0.962, with length 0.981; a length of 1 shows
        // that the rotation was normalised.
        Assert.Equal(1f, car.Transform.LocalRotation.Length(), 5);
        Assert.Equal((3f, false, 0.3f), (state.Time, state.Enabled, state.Weight));
        // The state is disabled again, so a frame must not touch the pose. Playing on from the
        // restored 3 s would have pulled z back to about 30.
        world.Step();
        Assert.Equal(60f, car.Transform.LocalPosition.Z, 3); // nothing plays afterwards
    }

    [Fact]
    public void Two_states_on_one_property_blend_by_weight_and_a_partial_weight_keeps_the_rest_of_the_current_value()
    {
        using var world = new AnimationTestWorld();
        var (car, animation) = Car(world, Clip("Ten", "localPosition.x", 1f, 10f), Clip("Twenty", "localPosition.x", 1f, 20f));
        // The starting value of 4 supplies whatever share the weights leave open.
        car.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        var ten = animation["Ten"]!;
        var twenty = animation["Twenty"]!;

        ten.Time = 1f;
        ten.Enabled = true;
        ten.Weight = 0.5f;
        animation.Sample();
        Assert.Equal(7f, car.Transform.LocalPosition.X, 4); // 0.5 x 10 + 0.5 x 4

        twenty.Time = 1f;
        twenty.Enabled = true;
        twenty.Weight = 0.5f;
        animation.Sample();
        // The weights now add up to 1, so nothing of the current 7 remains: 0.5 x 10 + 0.5 x 20 =
        // 15.
        Assert.Equal(15f, car.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Unscaled_state_runs_while_the_game_clock_is_stopped()
    {
        using var world = new AnimationTestWorld();
        var (car, animation) = Car(world, Clip("X", "localPosition.x"), Clip("Y", "localPosition.y"));
        animation["Y"]!.UseUnscaledTime = true;
        // With a scale of 0 the game clock adds nothing per frame, while the unscaled clock still
        // gets the 0.25 s.
        world.World.Time.TimeScale = 0f;

        animation.Play("X");
        // Additive keeps X playing beside Y. X therefore stays at 0 because its clock stands
        // still, not because Y replaced it.
        animation.Play("Y", PlayMode.Additive);
        world.Step(frames: 2);

        Assert.Equal(0f, car.Transform.LocalPosition.X);
        Assert.Equal(5f, car.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Default_clip_plays_automatically_in_the_first_frame_unless_switched_off()
    {
        using var world = new AnimationTestWorld();
        var (_, auto) = Car(world);
        // No Play call follows: setting the default clip is enough for the first frame to start
        // it. The second car differs just in the switch, which is turned off before that frame.
        auto.Clip = Clip("Idle", "localScale.x");
        var (_, manual) = Car(world);
        manual.PlayAutomatically = false;
        manual.Clip = Clip("Idle", "localScale.x");

        world.Step();

        Assert.True(auto.IsPlayingClip("Idle"));
        Assert.False(manual.IsPlaying);
    }

    [Fact]
    public void While_playing_signals_once_in_the_first_frame_after_the_animation_stopped()
    {
        using var world = new AnimationTestWorld();
        var (_, animation) = Car(world, Clip("Move", "localPosition.x", 0.5f));
        var signalledAt = new List<long>();

        animation.Play("Move");
        // Records the frame number of each signal, so the comparison below checks both the moment
        // and that there is a single signal in five frames.
        using var wait = animation.WhilePlaying().Subscribe(_ => signalledAt.Add(world.World.Time.FrameCount));
        world.Step(frames: 5);

        // Frame 2 ends the state; the wait sees it at the next frame's check.
        Assert.Equal([3L], signalledAt);
    }

    [Fact]
    public void Clip_paths_reach_children_and_ui_components()
    {
        using var world = new AnimationTestWorld();
        var root = world.Scene.CreateRoot("Panel");
        var icon = new GameObject("Icon", root, new Tovrins.Engine.UI.RectTransform());
        var image = icon.AddComponent<Tovrins.Engine.UI.Image>();
        var badge = new GameObject("Badge", icon);
        var animation = root.AddComponent<LegacyAnimation>();
        var clip = new AnimationClip("Show");
        // Paths are relative to the object with the component and use a slash for each level. The
        // property name then picks the target: the image's colour or fill, the rect's pivot, or
        // the object's active flag.
        clip.SetCurve("Icon", "color.a", AnimationCurve.Linear((0f, 0f), (1f, 1f)));
        clip.SetCurve("Icon", "fillAmount", AnimationCurve.Linear((0f, 1f), (1f, 0f)));
        clip.SetCurve("Icon", "pivot.y", AnimationCurve.Linear((0f, 0f), (1f, 1f)));
        clip.SetCurve("Icon/Badge", "activeSelf", AnimationCurve.Constant((0f, 1f), (0.5f, 0f)));
        // No child has this name. The curve must be passed over without an exception and without
        // stopping the others.
        clip.SetCurve("Nowhere", "localPosition.x", AnimationCurve.Linear((0f, 0f), (1f, 1f)));
        animation.AddClip(clip);
        var state = animation["Show"]!;

        state.Enabled = true;
        // At 0.75 the rising curves give 0.75 and the falling fill gives 1 - 0.75 = 0.25. The
        // active flag stepped to 0 at 0.5, so the badge is off.
        state.Time = 0.75f;
        animation.Sample();

        Assert.Equal(0.75f, image.Color.A, 4);
        Assert.Equal(0.25f, image.FillAmount, 4);
        Assert.Equal(0.75f, image.RectTransform.Pivot.Y, 4);
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void Disabled_component_does_not_advance()
    {
        using var world = new AnimationTestWorld();
        var (car, animation) = Car(world, Clip("Move", "localPosition.x"));

        animation.Play("Move");
        // Play has enabled the state, but a disabled component does not move it forward.
        animation.Enabled = false;
        world.Step(frames: 2);
        Assert.Equal(0f, car.Transform.LocalPosition.X);

        animation.Enabled = true;
        world.Step();
        // One step after enabling gives 2.5 and not 7.5: the two frames spent disabled are not
        // caught up, and the state goes on from where it stood.
        Assert.Equal(2.5f, car.Transform.LocalPosition.X, 4);
    }
}
