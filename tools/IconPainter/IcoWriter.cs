/*
 * Builds the icon in memory as a 6-byte header, one 16-byte entry per image, then the PNG data.
 * The list is walked twice so that the entries stay together ahead of the data. Both passes must
 * see the same order, because each entry's offset counts on it.
 */
using System.Buffers.Binary;

namespace IconPainter;

/// <summary>Packs PNG images into one Windows icon file (each entry stored as PNG, which Windows reads since Vista).</summary>
internal static class IcoWriter
{
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int HeaderBytes = 6;
        const int EntryBytes = 16;
        using var ico = new MemoryStream();
        var header = new byte[HeaderBytes];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        ico.Write(header);
        // The data starts after the last entry: six images give 6 + 16 * 6 = 102, and a first PNG
        // of 1000 bytes puts the second at 1102.
        var offset = HeaderBytes + (EntryBytes * images.Count);
        foreach (var (size, png) in images)
        {
            var entry = new byte[EntryBytes];
            entry[0] = (byte)(size >= 256 ? 0 : size); // 0 means 256
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), offset);
            ico.Write(entry);
            offset += png.Length;
        }

        foreach (var (_, png) in images)
        {
            ico.Write(png);
        }

        return ico.ToArray();
    }
}
