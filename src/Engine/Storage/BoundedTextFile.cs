using System.Text;

namespace Tovrins.Engine.Storage;

/// <summary>
/// Reads a small text file given from outside (a profile to import, a script) up to a size cap: a huge file stops one
/// byte past the cap instead of filling the memory. Only a regular file is opened (<see cref="RegularFile"/>).
/// </summary>
public static class BoundedTextFile
{
    /// <exception cref="InvalidDataException">The file is larger than <paramref name="maxBytes"/>, or is not UTF-8 text.</exception>
    /// <exception cref="IOException">The file cannot be read, or is no regular file (<see cref="NotARegularFileException"/>).</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static string Read(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var stream = RegularFile.OpenRead(path, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        var buffer = new byte[maxBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
        }

        if (length > maxBytes)
        {
            throw new InvalidDataException($"it is larger than {Describe(maxBytes)}");
        }

        try
        {
            return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(buffer, 0, length).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("it is not UTF-8 text");
        }
    }

    private static string Describe(int bytes) =>
        bytes % (1024 * 1024) == 0 ? $"{bytes / 1024 / 1024} MiB"
        : bytes % 1024 == 0 ? $"{bytes / 1024} KiB"
        : $"{bytes} bytes";
}
