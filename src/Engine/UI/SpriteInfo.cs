using System.Buffers.Binary;
using System.Numerics;

namespace Tovrins.Engine.UI;

/// <summary>A sprite as images show it: its asset path and its size in pixels.</summary>
public sealed record SpriteInfo(string Path, int PixelWidth, int PixelHeight)
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public Vector2 PixelSize => new(PixelWidth, PixelHeight);

    /// <summary>Reads the size from a PNG's header (its first 24 bytes) without decoding the picture.</summary>
    /// <exception cref="InvalidDataException">The stream does not start with a PNG header.</exception>
    public static SpriteInfo FromPng(string path, Stream png)
    {
        ArgumentNullException.ThrowIfNull(png);
        Span<byte> header = stackalloc byte[24];
        png.ReadExactly(header);
        if (!header[..8].SequenceEqual(PngSignature) || !header[12..16].SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException($"'{path}' is not a PNG picture.");
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException($"'{path}' has no pixels ({width}×{height}).");
        }

        return new SpriteInfo(path, width, height);
    }
}
