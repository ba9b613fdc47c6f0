/*
 * Runs the whole game from its start and checks, frame by frame, that no building shows a mixture
 * of looks belonging to different levels. Looks gathers the building behaviours of the scene and
 * groups them by root object and type; the test then compares which are visible with what each
 * candidate level would show. A building with everything hidden also passes.
 */
using Testing;
using Tovrins.Engine.Scenes;

namespace Game.Tests.Environment;

public sealed class BuildingLooksAtStartTests
{
    /// <summary>
    /// Levels 0 to 40 are tried as explanations of what is visible; a look that first appears above
    /// 40 would be reported as a mismatch.
    /// </summary>
    private const int HighestLevel = 40;

    [Fact]
    public void From_the_first_frame_of_the_game_scene_each_building_shows_the_looks_of_one_level_or_none()
    {
        using var game = new GameHarness();
        var checkedFrames = 0;
        var failures = new List<string>();
        // The outer limit of 240 frames covers the loading before the scene is active, so a scene
        // that never arrives ends the loop and fails the count below instead of hanging.
        for (var frame = 0; frame < 240 && checkedFrames < 60; frame++)
        {
            game.Host.RunFrames(1);
            if (game.World.Scenes.ActiveScene is not { BuildIndex: TovrinsGame.GameSceneIndex, IsActivated: true } scene)
            {
                continue;
            }

            checkedFrames++;
            foreach (var building in Looks(scene))
            {
                var shown = building.Looks.Select(look => look.Object.ActiveInHierarchy).ToArray();
                // The level itself is not read: it is enough that some level gives exactly this
                // pattern of shown and hidden looks.
                var matches = Enumerable.Range(0, HighestLevel + 1)
                    .Any(level => building.Looks.Select(look => look.IsShownAt(level)).SequenceEqual(shown));
                // Stops collecting at five failures, as one wrong building would otherwise repeat
                // its message in each frame.
                if (!matches && shown.Any(visible => visible) && failures.Count < 5)
                {
                    failures.Add($"frame {frame}: {building.Name} shows {string.Join(", ", building.Looks.Where(l => l.Object.ActiveInHierarchy).Select(l => l.Object.Name))}");
                }
            }
        }

        Assert.True(checkedFrames == 60, $"the game scene was active in only {checkedFrames} frames");
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    // Every building of every environment on screen, with its looks in order.
    private static IEnumerable<(string Name, List<(GameObject Object, Func<int, bool> IsShownAt)> Looks)> Looks(Scene scene)
    {
        var looks = new List<(Component Behaviour, Func<int, bool> IsShownAt)>();
        // Inactive looks must be included, since a hidden look is half of the pattern being
        // compared. The casts give the four behaviour types one common shape.
        looks.AddRange(scene.FindComponents<StationBehaviour>(includeInactive: true).Select(b => ((Component)b, (Func<int, bool>)b.IsShownAt)));
        looks.AddRange(scene.FindComponents<LifeBehaviour>(includeInactive: true).Select(b => ((Component)b, (Func<int, bool>)b.IsShownAt)));
        looks.AddRange(scene.FindComponents<CityBehaviour>(includeInactive: true).Select(b => ((Component)b, (Func<int, bool>)b.IsShownAt)));
        looks.AddRange(scene.FindComponents<WorkBehaviour>(includeInactive: true).Select(b => ((Component)b, (Func<int, bool>)b.IsShownAt)));
        // Drops looks whose parent is hidden, such as those of an environment not on screen, whose
        // own state says nothing about what the player sees. A look without a parent is kept.
        return looks
            .Where(look => look.Behaviour.GameObject.Parent?.ActiveInHierarchy ?? true)
            .GroupBy(look => (Environment: EnvironmentOf(look.Behaviour.GameObject), Kind: look.Behaviour.GetType().Name))
            .Select(group => ($"{group.Key.Environment}/{group.Key.Kind}", group.Select(look => (look.Behaviour.GameObject, look.IsShownAt)).ToList()));
    }

    /// <summary>
    /// Climbs to the topmost ancestor, whose name tells apart buildings of the same type in
    /// different environments.
    /// </summary>
    private static string EnvironmentOf(GameObject look)
    {
        var node = look;
        while (node.Parent != null)
        {
            node = node.Parent;
        }

        return node.Name;
    }
}
