using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Xml;
using System.Xml.Serialization;

namespace Corvane.Common;

/// <summary>
/// The bytes of a record file. Each format carries a SHA-256 of its content so that a damaged or foreign file is
/// recognised as such: the binary file in its header, the XML and JSON files in a closing comment that leaves them
/// readable as text.
/// </summary>
internal static class RecordFileFormat
{
    private const string XmlDigestStart = "<!-- sha256:";
    private const string XmlDigestEnd = " -->\n";
    private const string JsonDigestStart = "// sha256:";
    private const string JsonDigestEnd = "\n";

    private static readonly byte[] BinaryMagic = "TVB1"u8.ToArray();
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    public static byte[] Encode<T>(T record, DataStorage.StorageMethod method) => method switch
    {
        DataStorage.StorageMethod.Xml => WithTextDigest(SerializeXml(record), XmlDigestStart, XmlDigestEnd),
        DataStorage.StorageMethod.Binary => WithBinaryDigest(BinaryRecord.Serialize(record)),
        DataStorage.StorageMethod.Json => WithTextDigest(JsonSerializer.SerializeToUtf8Bytes(record, JsonOptions), JsonDigestStart, JsonDigestEnd),
        _ => throw new ArgumentOutOfRangeException(nameof(method), method, null),
    };

    /// <exception cref="InvalidDataException">The bytes are not an intact file of this format and type.</exception>
    public static T Decode<T>(byte[] bytes, DataStorage.StorageMethod method)
        where T : class
    {
        var record = method switch
        {
            DataStorage.StorageMethod.Xml => DeserializeXml<T>(WithoutTextDigest(bytes, XmlDigestStart, XmlDigestEnd)),
            DataStorage.StorageMethod.Binary => BinaryRecord.Deserialize<T>(WithoutBinaryDigest(bytes)),
            DataStorage.StorageMethod.Json => JsonSerializer.Deserialize<T>(WithoutTextDigest(bytes, JsonDigestStart, JsonDigestEnd).Span, JsonOptions),
            _ => throw new ArgumentOutOfRangeException(nameof(method), method, null),
        };
        return record ?? throw new InvalidDataException("the file holds no record");
    }

    private static byte[] SerializeXml<T>(T record)
    {
        using var stream = new MemoryStream();
        using (var writer = XmlWriter.Create(stream, new XmlWriterSettings { Encoding = Utf8, Indent = true }))
        {
            new XmlSerializer(typeof(T)).Serialize(writer, record);
        }

        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    private static T? DeserializeXml<T>(ReadOnlyMemory<byte> bytes)
    {
        using var stream = new MemoryStream(bytes.ToArray());
        using var reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        return (T?)new XmlSerializer(typeof(T)).Deserialize(reader);
    }

    private static byte[] WithTextDigest(byte[] content, string start, string end)
    {
        var trailer = Utf8.GetBytes(start + Convert.ToHexStringLower(SHA256.HashData(content)) + end);
        return [.. content, .. trailer];
    }

    private static ReadOnlyMemory<byte> WithoutTextDigest(byte[] bytes, string start, string end)
    {
        var text = Utf8.GetString(bytes);
        var at = text.LastIndexOf(start, StringComparison.Ordinal);
        if (at < 0 || !text.EndsWith(end, StringComparison.Ordinal))
        {
            throw new InvalidDataException("the file has no digest line");
        }

        var digest = text[(at + start.Length)..^end.Length];
        var contentLength = Utf8.GetByteCount(text.AsSpan(0, at));
        var content = bytes.AsMemory(0, contentLength);
        if (!string.Equals(digest, Convert.ToHexStringLower(SHA256.HashData(content.Span)), StringComparison.Ordinal))
        {
            throw new InvalidDataException("the file is damaged (its digest does not match)");
        }

        return content;
    }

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
