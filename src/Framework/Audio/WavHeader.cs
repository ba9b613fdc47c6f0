/*
 * Walks the chunks of a seekable stream from its current position and divides the size of the data
 * chunk by the byte rate in the format chunk, so the samples themselves are not read.
 */
using System.Buffers.Binary;

namespace Audio;

/// <summary>Reads the length of a RIFF/WAVE file from its "fmt " and "data" chunks.</summary>
internal static class WavHeader
{
    public static bool TryReadLength(Stream stream, out float seconds)
    {
        seconds = 0f;
        Span<byte> header = stackalloc byte[12];
        if (stream.ReadAtLeast(header, 12, throwOnEndOfStream: false) < 12
            || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8))
        {
            return false;
        }

        var byteRate = 0u;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16)
                {
                    return false;
                }

                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
                // Skips the rest of the chunk and the pad byte that follows an odd size: size 18
                // skips 2, size 17 skips 1 + 1.
                stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // The format chunk must come before the data, with a non-zero rate, or there is
                // nothing to divide by.
                if (byteRate == 0)
                {
                    return false;
                }

                // For example, 176400 bytes at 88200 bytes a second give 2 seconds.
                seconds = (float)size / byteRate;
                return true;
            }
            else
            {
                stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }

        return false;
    }
}
