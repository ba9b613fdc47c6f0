using Tovrins.Engine.Input;
using Tovrins.Engine.UI;

namespace Tovrins.Engine.Rendering;

/// <summary>
/// What a renderer draws this frame, gathered from the active scene into reused lists: cameras by depth, mesh
/// renderers and lights in scene order, root canvases in drawing order. Gathering allocates nothing once the lists
/// have grown.
/// </summary>
public sealed class RenderList
{
    public List<Camera> Cameras { get; } = new(4);

    public List<MeshRenderer> Renderers { get; } = new(256);

    public List<Light> Lights { get; } = new(4);

    public List<Canvas> Canvases { get; } = new(8);

    public void Gather(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Clear();
        var scene = world.Scenes.ActiveScene;
        SceneComponents.Collect(scene, Cameras);
        SceneComponents.Collect(scene, Renderers);
        SceneComponents.Collect(scene, Lights);
        SceneComponents.Collect(scene, Canvases);
        SortByDepth(Cameras);
        EventSystem.SortRootCanvases(Canvases);
    }

    public void Clear()
    {
        Cameras.Clear();
        Renderers.Clear();
        Lights.Clear();
        Canvases.Clear();
    }

    private static void SortByDepth(List<Camera> cameras)
    {
        for (var i = 1; i < cameras.Count; i++)
        {
            var current = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > current.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }

            cameras[j + 1] = current;
        }
    }
}
