/*
 * Checks how a GameObject's own active flag combines with those of its ancestors, and what a
 * change of parent does to the components below it. Each test builds a small hierarchy in a
 * SceneFixture and reads the outcome from the objects or from a LifecycleRecorder's journal. No
 * frame is run, so the effects have to show as soon as SetActive or SetParent returns.
 */
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class ActiveHierarchyTests
{
    // Columns: root, middle, leaf ActiveSelf -> leaf ActiveInHierarchy.
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, true, false)]
    public void Leaf_is_active_in_hierarchy_only_when_every_ancestor_is_active(bool root, bool middle, bool leaf, bool expected)
    {
        using var fixture = new SceneFixture();
        var r = fixture.Scene.CreateRoot("root");
        var m = new GameObject("middle", r);
        var l = new GameObject("leaf", m);
        var recorder = l.AddComponent<LifecycleRecorder>();
        r.SetActive(root);
        m.SetActive(middle);
        l.SetActive(leaf);

        // ActiveSelf keeps the leaf's own flag whatever the ancestors do; only ActiveInHierarchy
        // and the component follow them.
        Assert.Equal(leaf, l.ActiveSelf);
        Assert.Equal(expected, l.ActiveInHierarchy);
        Assert.Equal(expected, recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_back_enables()
    {
        var journal = new List<string>();
        using var fixture = new SceneFixture();
        var inactive = fixture.Scene.CreateRoot("inactive");
        inactive.SetActive(false);
        var active = fixture.Scene.CreateRoot("active");
        var child = new GameObject("child", active);
        child.AddComponent(new LifecycleRecorder("c", journal));
        // Drops the hooks logged while the child was set up, so that only those of the two moves
        // remain.
        journal.Clear();

        // The child's own flag stays on throughout; the parent's state alone causes the hooks, and
        // coming back brings no second Awake.
        child.SetParent(inactive);
        child.SetParent(active);

        Assert.Equal(["c.OnDisable", "c.OnEnable"], journal);
    }

    [Fact]
    public void Parenting_under_own_descendant_is_refused()
    {
        using var fixture = new SceneFixture();
        var a = fixture.Scene.CreateRoot("a");
        var b = new GameObject("b", a);
        // b is a child of a, so the move would close a cycle.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
