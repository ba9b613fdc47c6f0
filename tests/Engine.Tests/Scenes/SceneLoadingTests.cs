/*
 * Follows an asynchronous scene load frame by frame, from the first progress value to the
 * replacement of the old scene. Both scenes put a LifecycleRecorder on the same journal, so the
 * order of teardown and awakening can be read across them. The new scene is built by an iterator
 * that advances one step per frame while the old scene stays active.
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

        var operation = world.Scenes.LoadSceneAsync(1);
        Scene? completed = null;
        operation.Completed += scene => completed = scene;
        var progress = new List<float>();
        journal.Clear();
        // Three frames use up the three yields; the fourth finds the iterator finished and swaps
        // the scenes.
        for (var frame = 0; frame < 4; frame++)
        {
            world.RunFrame(1.0 / 60.0, null);
            progress.Add(operation.Progress);
            Assert.Equal(frame < 3 ? "loading" : "game", world.Scenes.ActiveScene!.Name);
        }

        // The third step yields 0.5 but 0.75 is kept, and 1 appears only with the swap.
        Assert.Equal([0.25f, 0.75f, 0.75f, 1f], progress);
        Assert.True(operation.IsDone);
        Assert.Same(operation.Scene, completed);
        // An object built in the first frame must stay asleep until the old scene is gone.
        Assert.DoesNotContain("new.Awake", journal.Take(journal.IndexOf("old.OnDestroy")));
        // Skips the old scene's ordinary frame hooks. The new scene has no Start yet, as the frame
        // of the swap runs none for it.
        Assert.Equal(["old.OnDisable", "old.OnDestroy", "new.Awake", "new.OnEnable"], journal.SkipWhile(e => e != "old.OnDisable"));
        // Only ids 0 and 1 are registered, and the call itself throws, not a later frame.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Scenes.LoadSceneAsync(7));
    }
}
