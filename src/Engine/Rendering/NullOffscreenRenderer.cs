namespace Tovrins.Engine.Rendering;

/// <summary>The off-screen renderer of a world without a window: textures have no pixels, renders only count.</summary>
public sealed class NullOffscreenRenderer : IOffscreenRenderer
{
    private readonly TemporaryTexturePool _pool = new();

    public RenderTexture GetTemporary(int width, int height, int depthBits, int antiAliasing) =>
        _pool.TakeFree(width, height, depthBits, antiAliasing)
        ?? new RenderTexture(width, height, depthBits, antiAliasing);

    public void ReleaseTemporary(RenderTexture texture) => _pool.GiveBack(texture);

    public void Render(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (camera.TargetTexture is { IsCreated: true } target)
        {
            target.MarkRendered();
        }
    }
}
