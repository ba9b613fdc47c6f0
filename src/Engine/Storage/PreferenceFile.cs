using System.Buffers.Binary;
using System.Collections.Immutable;
using System.Security.Cryptography;
using System.Text;

namespace Tovrins.Engine.Storage;

/// <summary>
/// The file format of a preference store: a header, the records (key, kind, payload and, for a sealed store, the
/// record's seal) and a SHA-256 of everything before it. The digest catches accidental damage (truncation, flipped
/// bits, a foreign file); the seals catch edits, because nobody without the installation key can make them.
/// </summary>
public static class PreferenceFile
{
    private const byte FormatVersion = 1;
    private static readonly byte[] Magic = "TVPF"u8.ToArray();
    private static readonly byte[] RecordDomain = "TVPR"u8.ToArray();

    public static byte[] Encode(ImmutableDictionary<string, PreferenceValue> values, IRecordSeal? seal)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(seal is not null);
            writer.Write(values.Count);
            foreach (var (key, value) in values.OrderBy(v => v.Key, StringComparer.Ordinal))
            {
                writer.Write(key);
                writer.Write((byte)value.Kind);
                writer.Write(value.Payload.Length);
                writer.Write(value.Payload);
                if (seal is not null)
                {
                    writer.Write(seal.Seal(SealedBytes(key, value.Kind, value.Payload)));
                }
            }
        }

        stream.Write(SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        return stream.ToArray();
    }

    /// <summary>Reads a file; throws <see cref="InvalidDataException"/> for bytes that are not an intact file.</summary>
    public static PreferenceContent Decode(byte[] bytes, IRecordSeal? seal)
    {
        var bodyLength = bytes.Length - SHA256.HashSizeInBytes;
        if (bodyLength < Magic.Length + 6 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new InvalidDataException("not a preference file");
        }

        if (!SHA256.HashData(bytes.AsSpan(0, bodyLength)).AsSpan().SequenceEqual(bytes.AsSpan(bodyLength)))
        {
            throw new InvalidDataException("the file is damaged (its digest does not match)");
        }

        using var reader = new BinaryReader(new MemoryStream(bytes, 0, bodyLength), new UTF8Encoding(false, true));
        try
        {
            return ReadBody(reader, seal);
        }
        catch (Exception e) when (e is EndOfStreamException or DecoderFallbackException or IOException)
        {
            throw new InvalidDataException("the records are malformed", e);
        }
    }

    private static PreferenceContent ReadBody(BinaryReader reader, IRecordSeal? seal)
    {
        reader.ReadBytes(Magic.Length);
        if (reader.ReadByte() != FormatVersion)
        {
            throw new InvalidDataException("an unknown format version");
        }

        if (reader.ReadBoolean() != seal is not null)
        {
            throw new InvalidDataException(seal is null ? "a sealed file where plain values are expected" : "a file without seals");
        }

        var count = reader.ReadInt32();
        var values = ImmutableDictionary.CreateBuilder<string, PreferenceValue>(StringComparer.Ordinal);
        var failed = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var key = reader.ReadString();
            var kind = (PreferenceKind)reader.ReadByte();
            var payload = ReadExactly(reader, reader.ReadInt32());
            if (seal is not null && !seal.Verify(SealedBytes(key, kind, payload), ReadExactly(reader, seal.SealLength)))
            {
                failed.Add(key);
                continue;
            }

            values[key] = PreferenceValue.Decode(kind, payload);
        }

        if (reader.BaseStream.Position != reader.BaseStream.Length)
        {
            throw new InvalidDataException("bytes after the last record");
        }

        return new PreferenceContent(values.ToImmutable(), failed);
    }

    private static byte[] ReadExactly(BinaryReader reader, int length)
    {
        if (length < 0 || length > reader.BaseStream.Length - reader.BaseStream.Position)
        {
            throw new InvalidDataException("a record runs past the end of the file");
        }

        return reader.ReadBytes(length);
    }

    // The seal covers the key and the kind as well as the payload, so a record cannot be moved to another key.
    private static byte[] SealedBytes(string key, PreferenceKind kind, ReadOnlySpan<byte> payload)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var bytes = new byte[RecordDomain.Length + 4 + keyBytes.Length + 1 + payload.Length];
        var span = bytes.AsSpan();
        RecordDomain.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[RecordDomain.Length..], keyBytes.Length);
        keyBytes.CopyTo(span[(RecordDomain.Length + 4)..]);
        span[RecordDomain.Length + 4 + keyBytes.Length] = (byte)kind;
        payload.CopyTo(span[(RecordDomain.Length + 5 + keyBytes.Length)..]);
        return bytes;
    }
}
