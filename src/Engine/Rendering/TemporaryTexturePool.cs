namespace Tovrins.Engine.Rendering;

/// <summary>Released temporary textures kept for reuse by size, so a capture after the first one allocates nothing.</summary>
public sealed class TemporaryTexturePool
{
    private readonly List<RenderTexture> _free = [];

    /// <summary>A released texture of the same size and format, marked created again; null when none is free.</summary>
    public RenderTexture? TakeFree(int width, int height, int depthBits, int antiAliasing)
    {
        for (var i = 0; i < _free.Count; i++)
        {
            var texture = _free[i];
            if (texture.Width == width && texture.Height == height && texture.DepthBits == depthBits
                && texture.AntiAliasing == antiAliasing)
            {
                _free.RemoveAt(i);
                texture.IsCreated = true;
                return texture;
            }
        }

        return null;
    }

    public void GiveBack(RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!texture.IsCreated)
        {
            return;
        }

        texture.IsCreated = false;
        _free.Add(texture);
    }

    /// <summary>Forgets the free textures (the renderer frees their pixels) and returns them.</summary>
    public IReadOnlyList<RenderTexture> Drain()
    {
        var drained = _free.ToArray();
        _free.Clear();
        return drained;
    }
}
