/*
 * Checks that RenderList.Gather collects cameras, renderers and canvases from a world, leaves out
 * inactive objects and sorts by depth or sorting order. Cameras and canvases are created in the
 * opposite of their expected order, so creation order alone would fail.
 */
using Engine.Tests.Scenes;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class RenderListTests
{
    [Fact]
    public void Gathers_active_content_in_draw_order_without_allocating()
    {
        using var fixture = new SceneFixture(scene =>
        {
            scene.CreateRoot("overlay").AddComponent(new Camera { Depth = 5 });
            scene.CreateRoot("main").AddComponent(new Camera { Depth = -1 });
            var hidden = scene.CreateRoot("hidden");
            hidden.AddComponent(new MeshRenderer());
            hidden.SetActive(false);
            scene.CreateRoot("shown").AddComponent(new MeshRenderer());
            UiBuilder.CreateCanvas(scene, "hud", sortingOrder: 10);
            UiBuilder.CreateCanvas(scene, "background", sortingOrder: -3);
        });
        var list = new RenderList();

        // The first gather may allocate while its lists grow; the ten measured ones must then
        // reuse that storage.
        list.Gather(fixture.World);
        Assert.Equal(["main", "overlay"], list.Cameras.Select(c => c.GameObject.Name));
        Assert.Equal(["shown"], list.Renderers.Select(r => r.GameObject.Name));
        Assert.Equal(["background", "hud"], list.Canvases.Select(c => c.GameObject.Name));

        // Read only after the LINQ assertions, whose own allocations would otherwise be counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            list.Gather(fixture.World);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
