namespace Tovrins.Engine.Rendering;

/// <summary>
/// An off-screen picture a camera can render into and an image can show. The renderer owns the pixels; this is the
/// handle the scene holds. <see cref="RenderCount"/> counts the renders into it (the headless renderer draws nothing
/// but still counts, so a capture completes everywhere).
/// </summary>
public sealed class RenderTexture(int width, int height, int depthBits, int antiAliasing)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Bits of the depth buffer (0: none).</summary>
    public int DepthBits { get; } = depthBits;

    /// <summary>Samples per pixel asked for; a backend without multisampled targets renders with one.</summary>
    public int AntiAliasing { get; } = antiAliasing;

    /// <summary>False once given back to its renderer; a released texture is drawn as nothing.</summary>
    public bool IsCreated { get; internal set; } = true;

    public int RenderCount { get; private set; }

    /// <summary>Called by a renderer after each render into this texture.</summary>
    public void MarkRendered() => RenderCount++;
}
