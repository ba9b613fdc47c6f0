using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Tovrins.Engine.Storage;

/// <summary>
/// One record of a preference store as the store keeps it: key, kind, payload and, in a sealed store, the seal of
/// key, kind and payload. Rewritten in place by the store on the main thread; a save copies it into the file bytes,
/// so nothing else ever reads it.
/// </summary>
internal sealed class PreferenceEntry(string key)
{
    private static readonly byte[] RecordDomain = "TVPR"u8.ToArray();

    private byte[] _payload = [];

    public string Key { get; } = key;

    public PreferenceKind Kind { get; private set; }

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Payload => _payload.AsSpan(0, Length);

    /// <summary>The seal of the current content; empty in a plain store.</summary>
    public byte[] Seal { get; private set; } = [];

    /// <summary>The bytes the seal covers: the key and the kind as well as the payload, so a record cannot be moved.</summary>
    public static int SealedLength(string key, int payloadLength) =>
        RecordDomain.Length + 4 + Encoding.UTF8.GetByteCount(key) + 1 + payloadLength;

    public static void WriteSealedBytes(Span<byte> destination, string key, PreferenceKind kind, ReadOnlySpan<byte> payload)
    {
        RecordDomain.CopyTo(destination);
        var keyBytes = destination[(RecordDomain.Length + 4)..];
        var keyLength = Encoding.UTF8.GetBytes(key, keyBytes);
        BinaryPrimitives.WriteInt32LittleEndian(destination[RecordDomain.Length..], keyLength);
        keyBytes[keyLength] = (byte)kind;
        payload.CopyTo(keyBytes[(keyLength + 1)..]);
    }

    /// <summary>Room for a payload of <paramref name="length"/> bytes, reusing the buffer when it is large enough.</summary>
    public Span<byte> Prepare(PreferenceKind kind, int length)
    {
        if (_payload.Length < length)
        {
            // Payloads grow a little as numbers in them get longer; leave room so that does not reallocate each time.
            _payload = new byte[Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)length))];
        }

        Kind = kind;
        Length = length;
        return _payload.AsSpan(0, length);
    }

    /// <summary>Seals the current content with <paramref name="seal"/>, using <paramref name="scratch"/> for the sealed bytes.</summary>
    public void SealWith(IRecordSeal seal, ref byte[] scratch)
    {
        var length = SealedLength(Key, Length);
        if (scratch.Length < length)
        {
            scratch = new byte[(int)BitOperations.RoundUpToPowerOf2((uint)length)];
        }

        WriteSealedBytes(scratch, Key, Kind, Payload);
        if (Seal.Length != seal.SealLength)
        {
            Seal = new byte[seal.SealLength];
        }

        seal.Seal(scratch.AsSpan(0, length), Seal);
    }
}
