using System.Text.Json;

namespace Corvane.Common.Config;

/// <summary>
/// Reads a fetched configuration document: a JSON object whose entries become text values, a string entry as its
/// text and any other entry as its compact JSON.
/// </summary>
internal static class ConfigDocument
{
    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <exception cref="JsonException">The bytes are not JSON.</exception>
    /// <exception cref="InvalidDataException">The document is not a JSON object.</exception>
    public static Dictionary<string, string> Parse(ReadOnlyMemory<byte> json)
    {
        // Editors on some systems start a UTF-8 file with a byte-order mark; it is no part of the JSON.
        if (json.Span.StartsWith(Utf8ByteOrderMark))
        {
            json = json[Utf8ByteOrderMark.Length..];
        }

        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"The configuration is a JSON {document.RootElement.ValueKind}, not an object.");
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            values[entry.Name] = entry.Value.ValueKind == JsonValueKind.String
                ? entry.Value.GetString()!
                : ToCompactJson(entry.Value);
        }

        return values;
    }

    public static string ToCompactJson(JsonElement value)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            value.WriteTo(writer);
        }

        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
