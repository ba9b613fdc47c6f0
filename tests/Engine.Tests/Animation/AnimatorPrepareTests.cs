/*
 * Measures whether entering animator states for the first time allocates managed memory, with and
 * without a call to Prepare beforehand. One root gets three inactive children, and each child has
 * a clip, a state and a bool parameter that leads from Hidden to that state and back. The test
 * enters each state once, adds up the bytes allocated during those frames and compares the sum
 * with zero.
 */
using Tovrins.Engine.Animation;
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Animation;

public sealed class AnimatorPrepareTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_prepared_animator_enters_each_state_for_the_first_time_without_allocating(bool prepared, bool allocates)
    {
        using var world = new AnimationTestWorld();
        var root = world.Scene.CreateRoot("Offer");
        string[] faces = ["A", "B", "C"];
        foreach (var face in faces)
        {
            // The children start inactive, so a face found active later was switched on by its
            // clip.
            new GameObject(face, root).SetActive(false);
        }

        var animator = root.AddComponent<Animator>();
        var states = new List<AnimatorState> { new() { name = "Hidden" } };
        var transitions = new List<AnimatorTransition>();
        foreach (var face in faces)
        {
            var clip = new AnimationClip(face) { WrapMode = WrapMode.ClampForever };
            clip.SetCurve(face, "activeSelf", AnimationCurve.Constant((0f, 1f)));
            clip.SetCurve(face, "localScale.x", AnimationCurve.Linear((0f, 0.5f), (0.2f, 1f)));
            animator.AddClip(clip);
            states.Add(new AnimatorState { name = face, clip = face });
            transitions.Add(new AnimatorTransition { from = "Hidden", to = face, conditions = [new() { parameter = face, mode = AnimatorConditionMode.If }] });
            transitions.Add(new AnimatorTransition { from = face, to = "Hidden", conditions = [new() { parameter = face, mode = AnimatorConditionMode.IfNot }] });
        }

        animator.Controller = new AnimatorController
        {
            parameters = [.. faces.Select(face => new AnimatorParameter { name = face, type = AnimatorParameterType.Bool })],
            states = states,
            transitions = transitions,
            defaultState = "Hidden",
        };
        if (prepared)
        {
            animator.Prepare();
        }

        // Ten frames in Hidden let the first-frame costs of the world and the animator fall
        // outside the measurement.
        world.Step(1.0 / 60, 10);
        var total = 0L;
        foreach (var face in faces)
        {
            animator.SetBool(face, true);
            // The counter covers the current thread, so tests running in parallel on other threads
            // do not disturb it. The 20 measured frames last about 0.33 s, longer than the 0.2 s
            // clip, and thus include the transition, the whole clip and its held end.
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(1.0 / 60, 20);
            total += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(root.FindChild(face)!.ActiveSelf, $"state {face} did not show its face");
            animator.SetBool(face, false);
            // Goes back to Hidden outside the measurement, since the next face can be entered only
            // from there.
            world.Step(1.0 / 60, 2);
        }

        // The unprepared row must allocate, which proves that the measurement notices first-time
        // work; the prepared row must add up to exactly zero bytes.
        Assert.Equal(allocates, total > 0);
    }
}
