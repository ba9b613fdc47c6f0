namespace Tovrins.Engine.Rendering;

/// <summary>Draws the world's active scene: cameras in depth order, then canvases in sorting order.</summary>
public interface IRenderer
{
    void Render(World world);
}
