/*
 * Turns preference records into one block of bytes and back. Encode builds and seals its own
 * PreferenceEntry list, while PreferenceStore passes the entries it keeps straight to
 * EncodedLength and EncodeTo, which must agree byte for byte on the layout. Decode works from the
 * outside in: magic, digest, then the records, each seal being checked as its record is read. A
 * structural fault rejects the whole file, but a record with a bad seal is only listed in
 * FailedSeals, so the caller still gets the others.
 */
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

    public static byte[] Encode(ImmutableDictionary<string, PreferenceValue> values, IRecordSeal? seal)
    {
        var scratch = Array.Empty<byte>();
        var entries = new List<PreferenceEntry>(values.Count);
        // The dictionary has no key order of its own and EncodeTo writes entries in list order, so
        // the sort has to happen here.
        foreach (var (key, value) in values.OrderBy(v => v.Key, StringComparer.Ordinal))
        {
            var entry = new PreferenceEntry(key);
            // The payload must be in place before SealWith runs, because that seals whatever the
            // entry holds at that moment.
            value.Payload.CopyTo(entry.Prepare(value.Kind, value.Payload.Length));
            if (seal is not null)
            {
                entry.SealWith(seal, ref scratch);
            }

            entries.Add(entry);
        }

        var bytes = new byte[EncodedLength(entries, seal is not null)];
        EncodeTo(bytes, entries, seal is not null);
        return bytes;
    }

    /// <summary>The size of the file of <paramref name="entries"/>.</summary>
    internal static int EncodedLength(List<PreferenceEntry> entries, bool sealedStore)
    {
        var length = Magic.Length + 1 + 1 + 4;
        foreach (var entry in entries)
        {
            var keyLength = Encoding.UTF8.GetByteCount(entry.Key);
            // A plain record with the key "volume" and an int takes 1 + 6 + 1 + 4 + 4 = 16 bytes,
            // so a file holding only that record has 10 + 16 + 32 = 58.
            length += SevenBitLength(keyLength) + keyLength + 1 + 4 + entry.Length + (sealedStore ? entry.Seal.Length : 0);
        }

        return length + SHA256.HashSizeInBytes;
    }

    /// <summary>
    /// Writes the file of <paramref name="entries"/> (in key order, sealed ones with their seals) into exactly
    /// <see cref="EncodedLength"/> bytes, allocating nothing. The layout is that of a <see cref="BinaryWriter"/>.
    /// </summary>
    internal static void EncodeTo(Span<byte> destination, List<PreferenceEntry> entries, bool sealedStore)
    {
        Magic.CopyTo(destination);
        var at = Magic.Length;
        destination[at++] = FormatVersion;
        destination[at++] = sealedStore ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteInt32LittleEndian(destination[at..], entries.Count);
        at += 4;
        foreach (var entry in entries)
        {
            var keyLength = Encoding.UTF8.GetByteCount(entry.Key);
            at += WriteSevenBit(destination[at..], keyLength);
            at += Encoding.UTF8.GetBytes(entry.Key, destination[at..]);
            destination[at++] = (byte)entry.Kind;
            BinaryPrimitives.WriteInt32LittleEndian(destination[at..], entry.Length);
            at += 4;
            entry.Payload.CopyTo(destination[at..]);
            at += entry.Length;
            if (sealedStore)
            {
                // Seals are copied, not computed, so SealWith must have run since the entry last
                // changed.
                entry.Seal.CopyTo(destination[at..]);
                at += entry.Seal.Length;
            }
        }

        SHA256.HashData(destination[..at], destination[at..]);
    }

    /// <summary>Reads a file; throws <see cref="InvalidDataException"/> for bytes that are not an intact file.</summary>
    public static PreferenceContent Decode(byte[] bytes, IRecordSeal? seal)
    {
        var bodyLength = bytes.Length - SHA256.HashSizeInBytes;
        // The 6 covers version, seal flag and record count, so with the digest the shortest
        // accepted file has 42 bytes. Input shorter than a digest makes bodyLength negative and is
        // refused here, before the slicing below could throw.
        if (bodyLength < Magic.Length + 6 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new InvalidDataException("not a preference file");
        }

        if (!SHA256.HashData(bytes.AsSpan(0, bodyLength)).AsSpan().SequenceEqual(bytes.AsSpan(bodyLength)))
        {
            throw new InvalidDataException("the file is damaged (its digest does not match)");
        }

        // The stream stops before the digest, so no record can read into it. The strict decoder
        // throws on a key that is not valid UTF-8 instead of substituting characters.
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

        // Compares the stored flag with whether a seal was supplied; a mismatch either way is
        // refused, since the flag decides whether seal bytes follow each record.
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
            // In a sealed store the seal bytes are consumed even when verification fails, which
            // leaves the reader at the start of the next record. With no seal the condition stops
            // early and reads nothing.
            if (seal is not null && !seal.Verify(SealedBytes(key, kind, payload), ReadExactly(reader, seal.SealLength)))
            {
                failed.Add(key);
                continue;
            }

            // If a key occurs twice, the later accepted record wins.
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
        // ReadBytes returns a short array at the end of the stream instead of throwing, so the
        // length is checked first; this also keeps a huge length from being allocated.
        if (length < 0 || length > reader.BaseStream.Length - reader.BaseStream.Position)
        {
            throw new InvalidDataException("a record runs past the end of the file");
        }

        return reader.ReadBytes(length);
    }

    private static byte[] SealedBytes(string key, PreferenceKind kind, ReadOnlySpan<byte> payload)
    {
        var bytes = new byte[PreferenceEntry.SealedLength(key, payload.Length)];
        PreferenceEntry.WriteSealedBytes(bytes, key, kind, payload);
        return bytes;
    }

    private static int SevenBitLength(int value)
    {
        var length = 1;
        for (var rest = (uint)value; rest >= 0x80; rest >>= 7)
        {
            length++;
        }

        return length;
    }

    /// <summary>
    /// Writes seven bits per byte, lowest first, with the high bit set on all but the last: 300
    /// becomes AC 02. SevenBitLength must count the same bytes.
    /// </summary>
    private static int WriteSevenBit(Span<byte> destination, int value)
    {
        var at = 0;
        var rest = (uint)value;
        while (rest >= 0x80)
        {
            destination[at++] = (byte)(rest | 0x80);
            rest >>= 7;
        }

        destination[at++] = (byte)rest;
        return at;
    }
}
