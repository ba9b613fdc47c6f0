using Raylib_cs;
using Tovrins.Engine.Assets;
using Tovrins.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Tovrins.Engine.Raylib.Rendering;

/// <summary>Sprite textures by asset path (relative to the assets folder), loaded once on first use.</summary>
internal sealed class SpriteCache(AssetRoot assetRoot, ILog log) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public Texture2D? Get(string assetPath)
    {
        if (_textures.TryGetValue(assetPath, out var cached))
        {
            return cached;
        }

        Texture2D? texture = null;
        if (assetRoot.TryResolve(assetPath, out var file) && File.Exists(file))
        {
            texture = LoadMipmapped(file);
        }

        if (texture == null)
        {
            log.Warning($"Sprite not found or unreadable: {assetPath}; drawn as a plain colour");
        }

        _textures[assetPath] = texture;
        return texture;
    }

    /// <summary>
    /// Loads a picture with its mipmaps made on the CPU and uploaded with it: the driver's own mipmap generation
    /// compiles a blit program on its first use, which on a software renderer stalled the frame that first drew a
    /// sprite by about 60 ms, while shrinking a sprite-sized picture here takes well under a millisecond.
    /// </summary>
    private static Texture2D? LoadMipmapped(string file)
    {
        var image = RL.LoadImage(file);
        if (!RL.IsImageValid(image))
        {
            return null;
        }

        try
        {
            RL.ImageMipmaps(ref image);
            var loaded = RL.LoadTextureFromImage(image);
            if (!RL.IsTextureValid(loaded))
            {
                return null;
            }

            RL.SetTextureFilter(loaded, TextureFilter.Trilinear);
            return loaded;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } loaded)
            {
                RL.UnloadTexture(loaded);
            }
        }

        _textures.Clear();
    }
}
