namespace Tovrins.Engine.Storage;

/// <summary>
/// An immutable picture of a file's next content, handed from the main thread to the writer. Encoding happens on the
/// writer's thread, so the main thread pays only for taking the picture.
/// </summary>
public interface IFileSnapshot
{
    byte[] Encode();
}
