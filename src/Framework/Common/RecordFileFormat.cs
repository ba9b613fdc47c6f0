using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Xml;
using Corvane.Common.Json;

namespace Corvane.Common;

/// <summary>
/// The bytes of a record file. XML and JSON files are the record's indented text and nothing else, so any other
/// program reads and writes them; a damaged one is recognised by failing to parse, and the backup generations cover
/// it. The binary file is ours alone and carries a SHA-256 of its content in its header. Text files of earlier
/// versions ended with a digest comment; both readers skip comments, so they still load.
/// </summary>
internal static class RecordFileFormat
{
    private static readonly byte[] BinaryMagic = "TVB1"u8.ToArray();
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = RecordJson.Contracts,
    };

    public static byte[] Encode<T>(T record, DataStorage.StorageMethod method) => method switch
    {
        DataStorage.StorageMethod.Xml => SerializeXml(record),
        DataStorage.StorageMethod.Binary => WithBinaryDigest(BinaryRecord.Serialize(record)),
        DataStorage.StorageMethod.Json => [.. JsonSerializer.SerializeToUtf8Bytes(record, RecordJson.Of<T>(JsonOptions)), (byte)'\n'],
        _ => throw new ArgumentOutOfRangeException(nameof(method), method, null),
    };

    /// <exception cref="InvalidDataException">The bytes are not an intact file of this format and type.</exception>
    public static T Decode<T>(byte[] bytes, DataStorage.StorageMethod method)
        where T : class
    {
        T? record;
        try
        {
            record = method switch
            {
                DataStorage.StorageMethod.Xml => DeserializeXml<T>(bytes),
                DataStorage.StorageMethod.Binary => BinaryRecord.Deserialize<T>(WithoutBinaryDigest(bytes)),
                DataStorage.StorageMethod.Json => JsonSerializer.Deserialize(WithoutByteOrderMark(bytes), RecordJson.Of<T>(JsonOptions)),
                _ => throw new ArgumentOutOfRangeException(nameof(method), method, null),
            };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or XmlException or FormatException or OverflowException)
        {
            throw new InvalidDataException($"the file is not a readable {method.ToString().ToUpperInvariant()} record ({e.Message})", e);
        }

        return record ?? throw new InvalidDataException("the file holds no record");
    }

    private static byte[] SerializeXml<T>(T record)
    {
        using var stream = new MemoryStream();
        using (var writer = XmlWriter.Create(stream, new XmlWriterSettings { Encoding = Utf8, Indent = true }))
        {
            XmlRecord.Write(writer, record, RecordJson.Of<T>(JsonOptions));
        }

        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    private static T? DeserializeXml<T>(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        using var reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        return XmlRecord.Read(reader, RecordJson.Of<T>(JsonOptions));
    }

    /// <summary>Editors on some systems start UTF-8 text with a byte order mark, which the JSON reader refuses.</summary>
    private static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes.AsSpan(ByteOrderMark.Length) : bytes;

    private static byte[] WithBinaryDigest(byte[] payload) => [.. BinaryMagic, .. SHA256.HashData(payload), .. payload];

    private static ReadOnlyMemory<byte> WithoutBinaryDigest(byte[] bytes)
    {
        var headerLength = BinaryMagic.Length + SHA256.HashSizeInBytes;
        if (bytes.Length < headerLength || !bytes.AsSpan(0, BinaryMagic.Length).SequenceEqual(BinaryMagic))
        {
            throw new InvalidDataException("not a record file");
        }

        var payload = bytes.AsMemory(headerLength);
        if (!SHA256.HashData(payload.Span).AsSpan().SequenceEqual(bytes.AsSpan(BinaryMagic.Length, SHA256.HashSizeInBytes)))
        {
            throw new InvalidDataException("the file is damaged (its digest does not match)");
        }

        return payload;
    }
}
