namespace Tovrins.Engine.Rendering;

/// <summary>The renderer of the headless host: draws nothing, counts frames.</summary>
public sealed class NullRenderer : IRenderer
{
    public long FramesRendered { get; private set; }

    public void Render(World world) => FramesRendered++;
}
