using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Input.Scripting;

/// <summary>
/// The names a script may tap: every object the game's scenes are built with. Each scene is built without being
/// activated, so nothing in it runs and nothing is stored, then dropped.
/// </summary>
public static class SceneNames
{
    public static IReadOnlySet<string> Collect(SceneManager scenes, params int[] buildIndexes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var index in buildIndexes)
        {
            var scene = scenes.BuildInactive(index);
            foreach (var root in scene.Roots)
            {
                Add(root, names);
            }

            SceneManager.DiscardInactive(scene);
        }

        return names;
    }

    private static void Add(GameObject node, HashSet<string> names)
    {
        names.Add(node.Name);
        foreach (var child in node.Children)
        {
            Add(child, names);
        }
    }
}
