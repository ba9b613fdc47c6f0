using Testing;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

namespace Game.Tests.Content;

/// <summary>
/// The window draws the meshes of a frame grouped by mesh, colour and lighting, one instanced draw per group: the
/// groups of a world bound the draw calls its frames need.
/// </summary>
public sealed class WorldDrawGroupsTests
{
    private const int DrawCallsPerWorld = 100;

    [Fact]
    public void Every_world_draws_its_scenery_and_trains_in_at_most_a_hundred_groups()
    {
        using var game = new GameHarness();
        game.LoadGameScene();
        game.Host.Advance(0.5);

        var groups = new List<int>();
        for (var env = 0; env < GameSceneBuilder.EnvironmentCount; env++)
        {
            var root = game.GameScene.Find($"Environment{env}")!;
            groups.Add(DrawGroups(root).Count);
        }

        Assert.All(groups, count => Assert.InRange(count, 1, DrawCallsPerWorld));
    }

    private static HashSet<(Mesh Mesh, Color Color, bool Unlit)> DrawGroups(GameObject root)
    {
        var groups = new HashSet<(Mesh, Color, bool)>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is { } mesh && renderer.Enabled && ShownUnder(renderer.GameObject, root) && renderer.EffectiveColor.A > 0f)
            {
                groups.Add((mesh, renderer.EffectiveColor, renderer.Material?.Unlit ?? false));
            }
        }

        return groups;
    }

    /// <summary>Whether the object is switched on all the way up to the world's root (the root itself may be off).</summary>
    private static bool ShownUnder(GameObject node, GameObject root)
    {
        for (var current = node; current != null && current != root; current = current.Parent)
        {
            if (!current.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }
}
