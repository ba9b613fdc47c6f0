namespace Tovrins.Engine.Storage;

/// <summary>A name that should hold a regular file holds a pipe, a device, a socket, a folder or a link.</summary>
public sealed class NotARegularFileException : IOException
{
    public NotARegularFileException(string path, FileKind kind)
        : base(kind == FileKind.Directory ? $"{path} is a folder, not a file" : $"{path} is {RegularFile.Describe(kind)}, not a regular file")
    {
        Path = path;
        Kind = kind;
    }

    public string Path { get; }

    public FileKind Kind { get; }
}
