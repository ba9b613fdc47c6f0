/*
 * Pins down which lifecycle hooks a component receives, and in which order, from the building of
 * its scene to its destruction. A LifecycleRecorder writes the hooks into a journal, which the
 * tests clear between phases so that each assertion shows one phase only. Awake, OnEnable and
 * OnDisable come with the change that causes them, while Start, Update and LateUpdate need a
 * frame.
 */
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class ComponentLifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_over_load_frames_deactivation_and_deferred_destroy()
    {
        var journal = new List<string>();
        GameObject? obj = null;
        using var fixture = new SceneFixture(scene =>
        {
            obj = scene.CreateRoot("a");
            obj.AddComponent(new LifecycleRecorder("a", journal));
            journal.Add("built");
        });

        // Awake waits until the scene's build delegate has finished, although the component was
        // added before "built" was logged.
        Assert.Equal(["built", "a.Awake", "a.OnEnable"], journal);

        journal.Clear();
        fixture.RunFrame();
        fixture.RunFrame();
        // Start comes once, just before the first Update; the second frame has no Start.
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate"], journal);

        journal.Clear();
        obj!.SetActive(false);
        // This frame must leave no trace while the object is inactive, and waking it later repeats
        // neither Awake nor Start.
        fixture.RunFrame();
        obj.SetActive(true);
        Assert.Equal(["a.OnDisable", "a.OnEnable"], journal);

        journal.Clear();
        fixture.World.EveryFrame.Subscribe(_ =>
        {
            // A count of 1 means that only "a.Update" is logged, so the request falls between
            // Update and LateUpdate and is made once.
            if (!obj.IsDestroyed && journal.Count == 1)
            {
                GameObject.Destroy(obj);
                journal.Add("destroy requested");
            }
        });
        fixture.RunFrame();
        // Destroy only marks the object: it still gets its LateUpdate, and OnDisable and OnDestroy
        // follow before the frame ends.
        Assert.Equal(["a.Update", "destroy requested", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], journal);
        Assert.True(obj.IsDestroyed);
        Assert.Empty(fixture.Scene.Roots);
    }

    [Fact]
    public void Component_added_to_an_inactive_object_sleeps_until_the_object_is_activated()
    {
        var journal = new List<string>();
        using var fixture = new SceneFixture();
        var parent = fixture.Scene.CreateRoot("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent);
        child.AddComponent(new LifecycleRecorder("c", journal));
        fixture.RunFrame();
        // Not even Awake has run, because the parent was inactive when the component was added.
        Assert.Empty(journal);

        parent.SetActive(true);
        fixture.RunFrame();
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate"], journal);
    }

    [Fact]
    public void Disabled_component_gets_no_update_and_no_start_until_enabled()
    {
        var journal = new List<string>();
        using var fixture = new SceneFixture();
        var recorder = fixture.Scene.CreateRoot("a").AddComponent(new LifecycleRecorder("a", journal));
        recorder.Enabled = false;
        // Forgets the hooks from adding and disabling, so the journal shows only what a disabled
        // component receives.
        journal.Clear();
        fixture.RunFrame();
        Assert.Empty(journal);

        recorder.Enabled = true;
        fixture.RunFrame();
        Assert.Equal(["a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], journal);
    }
}
