/*
 * Checks that GameObjectCloner makes an independent copy of an object tree and decides correctly
 * what to copy and what to share. The tests build an original in an AnimationTestWorld, clone it
 * either under a parent or as a scene root, and inspect the result. Counter is the probe: it
 * copies itself through a CloneMap and records what it could see when it woke. Plain has no
 * copying of its own, so it works only after a copier is registered for it.
 */
using System.Numerics;
using Engine.Tests.Animation;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Engine.Tests.Pooling;

public class GameObjectClonerTests
{
    [Fact]
    public void Clone_copies_the_tree_its_settings_and_remaps_references_inside_it()
    {
        using var world = new AnimationTestWorld();
        var outside = world.Scene.CreateRoot("Camera");
        var original = world.Scene.CreateRoot("Effect");
        original.Tag = "Fx";
        original.Layer = 5;
        original.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var label = new GameObject("Label", original, new RectTransform { Pivot = new Vector2(0f, 1f), SizeDelta = new Vector2(30f, 40f) });
        label.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var hidden = new GameObject("Hidden", original);
        hidden.SetActive(false);
        // Label lies inside the cloned tree and Camera outside it, so the copy must point to the
        // new label but keep the same camera.
        var counter = original.AddComponent(new Counter { Step = 3, Label = label, Camera = outside });
        // Counter.CloneComponent does not carry Enabled over, so the false expected on the copy
        // has to come from the cloner itself.
        counter.Enabled = false;
        var peer = label.AddComponent(new Counter { Step = 1 });
        counter.Peer = peer;
        var clip = new AnimationClip("Rise");
        original.AddComponent<LegacyAnimation>().Clip = clip;

        // With no parent given, the copy becomes a root of the scene passed as the last argument.
        var copy = new GameObjectCloner().Clone(original, null, world.Scene);

        Assert.Equal(("Effect", "Fx", 5, new Vector3(2f, 2f, 2f)), (copy.Name, copy.Tag, copy.Layer, copy.Transform.LocalScale));
        Assert.Equal(["Label", "Hidden"], copy.Children.Select(c => c.Name));
        Assert.False(copy.Children[1].ActiveSelf);
        var copiedRect = Assert.IsType<RectTransform>(copy.Children[0].Transform);
        Assert.Equal((new Vector2(0f, 1f), new Vector2(30f, 40f), 1f), (copiedRect.Pivot, copiedRect.SizeDelta, copiedRect.LocalPosition.Y));
        var copiedCounter = copy.GetComponent<Counter>()!;
        Assert.NotSame(counter, copiedCounter);
        Assert.Equal((3, false), (copiedCounter.Step, copiedCounter.Enabled));
        Assert.Same(copy.Children[0], copiedCounter.Label);
        Assert.Same(outside, copiedCounter.Camera);
        Assert.Same(copy.Children[0].GetComponent<Counter>(), copiedCounter.Peer);
        // The clip is an asset, not part of the tree, so original and copy share one instance.
        Assert.Same(clip, copy.GetComponent<LegacyAnimation>()!.Clip);
        Assert.Contains(copy, world.Scene.Roots);
    }

    [Fact]
    public void Components_of_the_copy_wake_only_once_the_whole_tree_is_in_place()
    {
        using var world = new AnimationTestWorld();
        var original = world.Scene.CreateRoot("Effect");
        _ = new GameObject("Child", original);
        original.AddComponent<Counter>();
        var parent = world.Scene.CreateRoot("Parent");

        var copy = new GameObjectCloner().Clone(original, parent, null);

        var woken = copy.GetComponent<Counter>()!;
        // Awakened is not copied by CloneComponent, so 1 counts only the copy's own wake-up. The
        // two flags are taken inside Awake and would be false if components woke before the
        // children were added or the parent was set.
        Assert.Equal((1, true, true), (woken.Awakened, woken.SawChildAtAwake, woken.SawParentAtAwake));
    }

    [Fact]
    public void A_registered_copier_serves_a_component_that_does_not_copy_itself()
    {
        using var world = new AnimationTestWorld();
        var original = world.Scene.CreateRoot("Plain");
        original.AddComponent(new Plain { Value = 9 });
        var cloner = new GameObjectCloner();
        // The refusal must name the component type, and the same cloner must accept the object
        // once a copier is registered.
        Assert.False(cloner.CanClone(original, out var problem));
        Assert.Contains("Plain", problem, StringComparison.Ordinal);

        cloner.Register<Plain>((p, _) => new Plain { Value = p.Value });

        Assert.Equal(9, cloner.Clone(original, null, world.Scene).GetComponent<Plain>()!.Value);
    }

    private sealed class Plain : Component
    {
        public int Value { get; set; }
    }

    private sealed class Counter : Component, ICloneableComponent
    {
        public int Step { get; set; }

        public GameObject? Label { get; set; }

        public GameObject? Camera { get; set; }

        public Counter? Peer { get; set; }

        public int Awakened { get; private set; }

        public bool SawChildAtAwake { get; private set; }

        public bool SawParentAtAwake { get; private set; }

        /// <summary>
        /// Builds the new component by hand, translating references through the map; an object
        /// outside the cloned tree comes back from the map unchanged, as the Camera assertion
        /// shows.
        /// </summary>
        public Component CloneComponent(CloneMap map)
        {
            var copy = new Counter
            {
                Step = Step,
                Label = Label == null ? null : map.Map(Label),
                Camera = Camera == null ? null : map.Map(Camera),
            };
            // Peer may sit on an object whose components are not copied yet, here the child label
            // while the root is being copied, so the lookup waits until the map is complete.
            map.WhenComplete(() => copy.Peer = Peer == null ? null : map.Map(Peer));
            return copy;
        }

        protected override void Awake()
        {
            Awakened++;
            SawChildAtAwake = GameObject.Children.Count > 0;
            SawParentAtAwake = GameObject.Parent != null;
        }
    }
}
