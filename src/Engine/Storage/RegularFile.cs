using System.Text;

namespace Tovrins.Engine.Storage;

/// <summary>
/// Reads and writes only regular files. A named pipe in a file's place would hold the reader in its open for ever
/// (it waits for a writer), a device may never end, and a link followed on writing would overwrite whatever it
/// points at: so readers check the kind before they open, and writers make their file anew instead of writing
/// through what holds the name. The kind is asked of the file system without opening anything.
/// </summary>
public static class RegularFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>What <paramref name="path"/> names; with <paramref name="followLinks"/> false, a link is reported as one.</summary>
    public static FileKind KindOf(string path, bool followLinks = true) => NativeFileSystem.KindOf(path, followLinks);

    /// <exception cref="NotARegularFileException">The name holds a pipe, device, socket or folder.</exception>
    public static void EnsureReadable(string path)
    {
        var kind = KindOf(path);
        if (kind is not (FileKind.RegularFile or FileKind.Unknown or FileKind.Missing))
        {
            throw new NotARegularFileException(path, kind);
        }
    }

    /// <summary>Opens a regular file for reading (through a link to one).</summary>
    /// <exception cref="NotARegularFileException">The name holds a pipe, device, socket or folder.</exception>
    public static FileStream OpenRead(string path, FileShare share = FileShare.Read, int bufferSize = 4096, FileOptions options = FileOptions.None)
    {
        EnsureReadable(path);
        return new FileStream(path, FileMode.Open, FileAccess.Read, share, bufferSize, options);
    }

    /// <exception cref="NotARegularFileException">The name holds a pipe, device, socket or folder.</exception>
    public static byte[] ReadAllBytes(string path)
    {
        EnsureReadable(path);
        return File.ReadAllBytes(path);
    }

    /// <summary>The file's text as UTF-8; a byte-order mark is dropped.</summary>
    /// <exception cref="NotARegularFileException">The name holds a pipe, device, socket or folder.</exception>
    public static string ReadAllText(string path)
    {
        EnsureReadable(path);
        return File.ReadAllText(path, Utf8);
    }

    /// <exception cref="NotARegularFileException">The name holds a pipe, device, socket or folder.</exception>
    public static string[] ReadAllLines(string path)
    {
        EnsureReadable(path);
        return File.ReadAllLines(path, Utf8);
    }

    /// <summary>
    /// Creates <paramref name="path"/> as a new file for writing, never writing through what held the name: a link,
    /// a pipe or a leftover there is removed (only the name: what a link points at is untouched) and the file is
    /// made exclusively, which fails rather than follow a link put there in between.
    /// </summary>
    public static FileStream CreateNew(string path, FileStreamOptions? options = null)
    {
        options ??= new FileStreamOptions { Access = FileAccess.Write, Share = FileShare.None };
        options.Mode = FileMode.CreateNew;
        if (KindOf(path, followLinks: false) is not (FileKind.Missing or FileKind.Directory))
        {
            File.Delete(path);
        }

        return new FileStream(path, options);
    }

    /// <summary>Writes <paramref name="text"/> as the whole of a new file (see <see cref="CreateNew"/>).</summary>
    public static void WriteAllText(string path, string text)
    {
        using var stream = CreateNew(path);
        stream.Write(Utf8.GetBytes(text));
    }

    /// <summary>
    /// Makes room for a file that is appended to, or written by someone who follows links (the runtime): a link or
    /// anything else but a regular file or a folder in its place is renamed aside under a dated name, so the writer makes a file
    /// of its own and what the link pointed at stays as it was. Returns the name it was moved to, or null when the
    /// name already held a regular file or nothing.
    /// </summary>
    /// <exception cref="IOException">The name cannot be moved aside.</exception>
    public static string? SetAsideIfNotRegular(string path)
    {
        // A folder is left alone: it holds more than a name, and opening it as a file fails on its own.
        var kind = KindOf(path, followLinks: false);
        if (kind is FileKind.Missing or FileKind.RegularFile or FileKind.Unknown or FileKind.Directory)
        {
            return null;
        }

        return DurableFile.SetAside(path);
    }

    /// <summary>"a named pipe (FIFO)", "a folder" ...: the kind as a message names it.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Pipe => "a named pipe (FIFO)",
        FileKind.Socket => "a socket",
        FileKind.CharacterDevice or FileKind.BlockDevice => "a device",
        FileKind.Directory => "a folder",
        FileKind.SymbolicLink => "a symbolic link",
        FileKind.Missing => "missing",
        _ => "a file",
    };
}
