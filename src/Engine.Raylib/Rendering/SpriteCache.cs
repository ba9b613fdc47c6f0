/*
 * Resolves a sprite path to a file, loads it as a mipmapped texture and keeps the result, failures
 * included, until Dispose unloads the textures.
 */
using Raylib_cs;
using Tovrins.Engine.Assets;
using Tovrins.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Tovrins.Engine.Raylib.Rendering;

/// <summary>Sprite textures by asset path (relative to the assets folder), loaded once on first use.</summary>
internal sealed class SpriteCache(AssetRoot assetRoot, ILog log) : IDisposable
{
    /// <summary>
    /// A null value records a failed load, so a bad path is warned about once and not tried again.
    /// Keys are case-sensitive.
    /// </summary>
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
            var loaded = RL.LoadTexture(file);
            if (RL.IsTextureValid(loaded))
            {
                // Mipmaps must exist before the filter is set, because trilinear filtering blends
                // between mip levels.
                RL.GenTextureMipmaps(ref loaded);
                RL.SetTextureFilter(loaded, TextureFilter.Trilinear);
                texture = loaded;
            }
        }

        if (texture == null)
        {
            log.Warning($"Sprite not found or unreadable: {assetPath}; drawn as a plain colour");
        }

        _textures[assetPath] = texture;
        return texture;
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

        // Emptying the cache keeps a second Dispose from unloading the same textures again.
        _textures.Clear();
    }
}
