namespace Tovrins.Engine.Storage;

/// <summary>A snapshot reached the disk: the file was replaced and its folder flushed.</summary>
public sealed class FileWrittenEventArgs(string path, long sequence) : EventArgs
{
    public string Path { get; } = path;

    /// <summary>The number <see cref="IFileWriter.Submit"/> returned for the snapshot that was written.</summary>
    public long Sequence { get; } = sequence;
}
