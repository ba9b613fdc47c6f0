/*
 * Feeds hand-made byte arrays to the PNG header reader and checks the size it reports or the
 * exception it throws.
 */
using Tovrins.Engine.UI;

namespace Engine.Tests.UI;

public sealed class SpriteInfoTests
{
    [Fact]
    public void The_pixel_size_is_read_from_the_png_header()
    {
        // Width and height are big-endian 32-bit numbers right after the IHDR tag: 0x012C = 300
        // and 0x60 = 96. No pixel data follows, so the header alone has to be enough.
        byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 0x2C, 0, 0, 0, 0x60, 8, 6];
        var sprite = SpriteInfo.FromPng("icon.png", new MemoryStream(header));

        Assert.Equal(new SpriteInfo("icon.png", 300, 96), sprite);
    }

    /// <summary>
    /// The second row has a valid signature but a width of 0, which is refused just like a foreign
    /// format.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a', 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 0, 0, 0, 0, 5 })]
    public void Anything_else_is_refused_as_not_a_picture(byte[] bytes) =>
        Assert.Throws<InvalidDataException>(() => SpriteInfo.FromPng("x.png", new MemoryStream(bytes)));

    /// <summary>
    /// A stream that ends early gives a different exception from one with wrong content, so callers
    /// can tell the two apart.
    /// </summary>
    [Fact]
    public void A_file_shorter_than_the_header_is_refused() =>
        Assert.Throws<EndOfStreamException>(() => SpriteInfo.FromPng("x.png", new MemoryStream([0x89, 0x50])));
}
