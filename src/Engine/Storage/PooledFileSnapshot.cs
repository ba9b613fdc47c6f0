using System.Numerics;

namespace Tovrins.Engine.Storage;

/// <summary>
/// A file's next content, already encoded into a buffer of a <see cref="FileSnapshotPool"/>. From the hand-over to
/// <see cref="Release"/> the buffer belongs to the writer alone: the main thread encodes into it before submitting
/// and never touches it again, which makes it as immutable as a fresh array without allocating one per save.
/// </summary>
internal sealed class PooledFileSnapshot(FileSnapshotPool pool) : IFileSnapshot
{
    private byte[] _buffer = [];
    private int _length;

    public ReadOnlySpan<byte> Content => _buffer.AsSpan(0, _length);

    /// <summary>A copy of the content: the buffer itself goes back to the pool.</summary>
    public byte[] Encode() => Content.ToArray();

    /// <summary>The size of the buffer, which the next content may fill without allocating.</summary>
    public int Capacity => _buffer.Length;

    /// <summary>Room for the next content; called by the owner of the pool before it submits the snapshot.</summary>
    public Span<byte> Prepare(int length)
    {
        if (_buffer.Length < length)
        {
            Reserve(Math.Max(256, (int)BitOperations.RoundUpToPowerOf2((uint)length)));
            pool.Grew(_buffer.Length);
        }

        _length = length;
        return _buffer.AsSpan(0, length);
    }

    /// <summary>
    /// A buffer of at least <paramref name="capacity"/> bytes, the content dropped; only while the snapshot is not
    /// handed over (free in the pool, or being returned to it).
    /// </summary>
    public void Reserve(int capacity)
    {
        if (_buffer.Length < capacity)
        {
            _buffer = new byte[capacity];
            _length = 0;
        }
    }

    /// <summary>Gives the snapshot back to its pool; the writer calls it once it no longer needs the content.</summary>
    public void Release() => pool.Return(this);
}
