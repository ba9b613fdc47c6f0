namespace Tovrins.Engine.Rendering;

/// <summary>
/// Renders one camera into a texture at once (outside the frame's drawing), with the canvases it draws. Temporary
/// textures are pooled by size: a released one is handed out again instead of making a new one.
/// </summary>
public interface IOffscreenRenderer
{
    RenderTexture GetTemporary(int width, int height, int depthBits, int antiAliasing);

    void ReleaseTemporary(RenderTexture texture);

    /// <summary>Draws what <paramref name="camera"/> sees, then the canvases bound to it, into its target texture.</summary>
    void Render(Camera camera);
}
