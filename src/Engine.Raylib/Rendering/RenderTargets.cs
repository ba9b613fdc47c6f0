using Raylib_cs;
using Tovrins.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Tovrins.Engine.Raylib.Rendering;

/// <summary>
/// The GPU side of the scene's render textures: one framebuffer (colour + 24-bit depth) per handle, kept while the
/// window is open and reused through the pool once released, so switching views does not reallocate GPU memory.
/// Raylib's targets are single-sampled: a request for anti-aliasing gets one sample.
/// </summary>
internal sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = [];
    private readonly TemporaryTexturePool _pool = new();

    public RenderTexture GetTemporary(int width, int height, int depthBits, int antiAliasing)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_pool.TakeFree(width, height, depthBits, antiAliasing) is { } reused)
        {
            return reused;
        }

        // The window changed size: free textures of the old size would never be asked for again.
        foreach (var stale in _pool.Drain())
        {
            if (_targets.Remove(stale, out var framebuffer))
            {
                RL.UnloadRenderTexture(framebuffer);
            }
        }

        var texture = new RenderTexture(width, height, depthBits, antiAliasing);
        var target = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[texture] = target;
        return texture;
    }

    public void Release(RenderTexture texture) => _pool.GiveBack(texture);

    /// <summary>The framebuffer of a created texture of this renderer.</summary>
    public bool TryGet(RenderTexture? texture, out RenderTexture2D target)
    {
        if (texture is { IsCreated: true } && _targets.TryGetValue(texture, out target))
        {
            return true;
        }

        target = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values)
        {
            RL.UnloadRenderTexture(target);
        }

        _targets.Clear();
        _pool.Drain();
    }
}
