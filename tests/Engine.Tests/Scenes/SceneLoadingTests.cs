/*
 * Drives scene loading by hand on a World with a null log: builders are registered under a number,
 * LoadScene or LoadSceneAsync names that number, and RunFrame then moves an asynchronous load
 * along. The floats a builder yields are its progress and the points where the loader may stop
 * until the next frame. LoadFrameBudget decides how many such steps share a frame, while
 * HoldLoadingOneFrame and ReadyToShow delay the work or the switch. Several tests pass one journal
 * list to the LifecycleRecorder components of their scenes, so the order of its entries shows how
 * two scenes overlap.
 */
using Tovrins.Engine;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    [Fact]
    public void Async_load_reports_progress_once_per_frame_then_replaces_the_old_scene()
    {
        // Shared by the recorders of both scenes, so entries of the old and the new one land in
        // one sequence.
        var journal = new List<string>();
        using var world = new World(NullLog.Instance);
        world.Scenes.Register(0, new ActionSceneBuilder("loading", scene =>
        {
            scene.CreateRoot("old").AddComponent(new LifecycleRecorder("old", journal));
            return [1f];
        }));
        world.Scenes.Register(1, new ActionSceneBuilder("game", BuildInSteps));
        world.Scenes.LoadScene(0);

        IEnumerable<float> BuildInSteps(Scene scene)
        {
            scene.CreateRoot("new").AddComponent(new LifecycleRecorder("new", journal));
            yield return 0.25f;
            yield return 0.75f;
            yield return 0.5f; // progress never goes back
        }

        // Attaching the Completed handler after this call is early enough, because the load
        // finishes inside a later RunFrame.
        var operation = world.Scenes.LoadSceneAsync(1);
        Scene? completed = null;
        operation.Completed += scene => completed = scene;
        var progress = new List<float>();
        // Drops what the first scene recorded while it was loaded, leaving the entries made during
        // the asynchronous load.
        journal.Clear();
        // Without a budget each frame takes one step: frames 0 to 2 take the three yields, and
        // frame 3 finds the end of the build and switches scenes.
        for (var frame = 0; frame < 4; frame++)
        {
            world.RunFrame(1.0 / 60.0, null);
            progress.Add(operation.Progress);
            Assert.Equal(frame < 3 ? "loading" : "game", world.Scenes.ActiveScene!.Name);
        }

        // The third yield is 0.5, below the 0.75 already reached, so 0.75 is reported again; the 1
        // comes from completion, as the builder never yields it.
        Assert.Equal([0.25f, 0.75f, 0.75f, 1f], progress);
        Assert.True(operation.IsDone);
        Assert.Same(operation.Scene, completed);
        // The new scene wakes while the old one is still active (it stays on screen while the new one wakes), and the
        // old one ends before the new one's first frame.
        Assert.Equal(["new.Awake", "new.OnEnable", "old.OnDisable", "old.OnDestroy"], journal.SkipWhile(e => e != "new.Awake"));
        // A number without a registered builder fails at the call itself, not in a later frame.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Scenes.LoadSceneAsync(7));
    }

    [Fact]
    public void A_budgeted_load_groups_small_steps_into_one_frame_and_lets_a_waiting_step_end_its_frame()
    {
        using var world = new World(NullLog.Instance);
        var ready = new TaskCompletionSource();
        var stepsPerFrame = new List<int>();
        var steps = 0;
        world.Scenes.Register(0, new ActionSceneBuilder("game", Build));
        // Ten seconds is far more than these steps need, so time does not end a frame here; a step
        // that repeats its progress does.
        world.Scenes.LoadFrameBudget = TimeSpan.FromSeconds(10);

        IEnumerable<float> Build(Scene scene)
        {
            for (var i = 1; i <= 3; i++)
            {
                // Counted before the yield, so the total after a frame includes the step that
                // ended it.
                steps++;
                yield return i / 10f;
            }

            // Waits for work elsewhere: the same progress again.
            while (!ready.Task.IsCompleted)
            {
                steps++;
                // The loop before this one ends on 3 / 10f, the same value, so even the first wait
                // counts as no progress and ends its frame: 3 + 1 = 4 steps.
                yield return 0.3f;
            }

            for (var i = 4; i <= 6; i++)
            {
                steps++;
                yield return i / 10f;
            }
        }

        var operation = world.Scenes.LoadSceneAsync(0);
        for (var frame = 0; frame < 3; frame++)
        {
            world.RunFrame(1.0 / 60.0, null);
            stepsPerFrame.Add(steps);
        }

        // Set between frames: the fourth frame resumes behind the wait's yield, finds the task
        // completed and runs the last three steps, taking the count from 6 to 9.
        ready.SetResult();
        world.RunFrame(1.0 / 60.0, null);
        stepsPerFrame.Add(steps);

        // The three small steps and the first wait share the first frame; each later frame waits once; the frame
        // after the wait ends takes the rest of the build and the activation.
        Assert.Equal([4, 5, 6, 9], stepsPerFrame);
        Assert.True(operation.IsDone);
        Assert.Equal("game", world.Scenes.ActiveScene!.Name);
    }
    [Theory]
    [InlineData(null)]
    [InlineData(10.0)]
    public void A_held_frame_does_no_load_work_and_the_load_goes_on_from_the_next_frame(double? budgetSeconds)
    {
        using var world = new World(NullLog.Instance);
        var steps = 0;
        world.Scenes.Register(0, new ActionSceneBuilder("game", Build));
        // Null means one step per frame, a value means as many steps as fit; the hold has to stop
        // both ways of loading.
        world.Scenes.LoadFrameBudget = budgetSeconds is { } seconds ? TimeSpan.FromSeconds(seconds) : null;

        IEnumerable<float> Build(Scene scene)
        {
            for (var i = 1; i <= 2; i++)
            {
                steps++;
                yield return i / 2f;
            }
        }

        var operation = world.Scenes.LoadSceneAsync(0);
        // Set once and never reset by the test: the held frame clears it, as the assertion after
        // that frame checks.
        world.Scenes.HoldLoadingOneFrame = true;
        world.RunFrame(1.0 / 60.0, null);
        Assert.Equal(0, steps);
        Assert.False(world.Scenes.HoldLoadingOneFrame);

        // The hold lasts one frame only: the load then moves as it would have.
        world.RunFrame(1.0 / 60.0, null);
        // One step without a budget, both with one, so the check asks just for some progress.
        Assert.True(steps > 0);
        // Without a budget the second step and the end of the build still need frames of their
        // own; with one the load may be done already and the loop does not run.
        for (var frame = 0; frame < 3 && !operation.IsDone; frame++)
        {
            world.RunFrame(1.0 / 60.0, null);
        }

        Assert.True(operation.IsDone);
        Assert.Equal("game", world.Scenes.ActiveScene!.Name);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(10.0)]
    public void An_awake_scene_waits_until_it_is_ready_to_show_with_the_old_one_still_active(double? budgetSeconds)
    {
        var journal = new List<string>();
        using var world = new World(NullLog.Instance);
        world.Scenes.Register(0, new ActionSceneBuilder("loading", scene =>
        {
            scene.CreateRoot("old").AddComponent(new LifecycleRecorder("old", journal));
            return [1f];
        }));
        world.Scenes.Register(1, new ActionSceneBuilder("game", scene =>
        {
            scene.CreateRoot("new").AddComponent(new LifecycleRecorder("new", journal));
            return [1f];
        }));
        world.Scenes.LoadScene(0);
        world.Scenes.LoadFrameBudget = budgetSeconds is { } seconds ? TimeSpan.FromSeconds(seconds) : null;
        // Also limits the questions: a fourth one would find the queue empty and Dequeue would
        // throw.
        var answers = new Queue<bool>([false, false, true]);
        var asked = new List<string>();
        // Declared outside the loop because the ReadyToShow callback captures it to note the frame
        // in which it was asked.
        var frame = 0;
        world.Scenes.ReadyToShow = scene =>
        {
            // Asked with the new scene awake: what it draws exists by then.
            asked.Add($"frame {frame}: {scene.Name} awake={journal.Contains("new.Awake")}");
            return answers.Dequeue();
        };

        var operation = world.Scenes.LoadSceneAsync(1);
        var active = new List<string>();
        for (frame = 0; frame < 6; frame++)
        {
            world.RunFrame(1.0 / 60.0, null);
            active.Add(world.Scenes.ActiveScene!.Name);
            if (world.Scenes.ActiveScene.Name == "loading")
            {
                Assert.DoesNotContain("new.Start", journal); // nothing of the waiting scene runs
            }
        }

        // One question per frame; the old scene is drawn until the answer is yes, then ends as a load ends.
        var first = budgetSeconds == null ? 1 : 0; // without a budget the build's end takes a frame of its own
        // Without a budget, frame 0 takes the yield and frames 1, 2 and 3 ask, so "game" is active
        // from frame 3. With one, frames 0, 1 and 2 ask and it is active from frame 2.
        Assert.Equal(Enumerable.Range(first, 3).Select(f => $"frame {f}: game awake=True"), asked);
        Assert.Equal(Enumerable.Range(0, 6).Select(f => f < first + 2 ? "loading" : "game"), active);
        Assert.True(operation.IsDone);
        // The journal is not cleared here, so the filter drops the old scene's other entries, and
        // the new scene's Start ends the sequence: the old scene must be gone before it.
        Assert.Equal(["new.Awake", "new.OnEnable", "old.OnDisable", "old.OnDestroy"], journal.Where(e => !e.StartsWith("old.", StringComparison.Ordinal) || e is "old.OnDisable" or "old.OnDestroy").TakeWhile(e => e != "new.Start"));
    }

    [Fact]
    public void A_scene_waiting_to_be_shown_is_unloaded_with_the_active_one()
    {
        using var world = new World(NullLog.Instance);
        var journal = new List<string>();
        world.Scenes.Register(0, new ActionSceneBuilder("game", scene =>
        {
            scene.CreateRoot("new").AddComponent(new LifecycleRecorder("new", journal));
            return [1f];
        }));
        // Never ready, so the load stays between awake and shown for the rest of the test.
        world.Scenes.ReadyToShow = _ => false;
        var operation = world.Scenes.LoadSceneAsync(0);
        // Two frames bring a load without a budget to that point: one for the single yield, one
        // for the end of the build.
        world.RunFrame(1.0 / 60.0, null);
        world.RunFrame(1.0 / 60.0, null);
        // Activated means awake, not shown: there is still no active scene.
        Assert.True(operation.Scene.IsActivated);
        Assert.Null(world.Scenes.ActiveScene);

        // There is no active scene to unload, yet the waiting one has to be destroyed and its load
        // dropped, without the operation ever counting as done.
        world.Scenes.UnloadActive();

        Assert.Null(world.Scenes.CurrentLoad);
        Assert.False(operation.IsDone);
        Assert.Contains("new.OnDestroy", journal);
    }
}
