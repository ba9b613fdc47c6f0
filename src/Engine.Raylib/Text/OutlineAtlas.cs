using Raylib_cs;

namespace Tovrins.Engine.Raylib.Text;

/// <summary>A face's glyphs grown by one outline radius: the texture, each glyph's place in it, and the room around each.</summary>
internal sealed unsafe class OutlineAtlas(Texture2D texture, Rectangle* recs, int padding)
{
    public Texture2D Texture { get; } = texture;

    public Rectangle* Recs { get; } = recs;

    public int Padding { get; } = padding;
}
