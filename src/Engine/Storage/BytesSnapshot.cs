namespace Tovrins.Engine.Storage;

/// <summary>A snapshot that is already encoded. The caller must not change the array afterwards.</summary>
public sealed class BytesSnapshot(byte[] bytes) : IFileSnapshot
{
    public byte[] Encode() => bytes;
}
