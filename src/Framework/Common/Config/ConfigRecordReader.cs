using System.Text.Json;
using Corvane.Common.Json;

namespace Corvane.Common.Config;

/// <summary>
/// Maps a JSON object onto a record by field name, case-sensitive: integer fields take JSON integers, float fields
/// JSON numbers within the float range, arrays JSON arrays, nested records nested objects and enumerations their integer value. Keys that
/// match no field are ignored; a field the object does not name keeps the value the record is constructed with.
/// </summary>
public static class ConfigRecordReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        Converters = { new FiniteSingleConverter() },
        TypeInfoResolver = RecordJson.Contracts,
    };

    /// <exception cref="JsonException">The text is not JSON, or a value does not fit its field.</exception>
    /// <exception cref="InvalidDataException">The text is empty or not an object, or the record cannot be used.</exception>
    public static T Read<T>(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new InvalidDataException("The value is empty.");
        }

        if (!text.AsSpan().TrimStart(" \t\r\n").StartsWith("{", StringComparison.Ordinal))
        {
            throw new InvalidDataException("The value is not a JSON object.");
        }

        var record = JsonSerializer.Deserialize(text, RecordJson.Of<T>(Options)) ?? throw new InvalidDataException("The value is not a JSON object.");
        if (record is IConfigRecord checkable && checkable.FindProblem() is { } problem)
        {
            throw new InvalidDataException(problem);
        }

        return record;
    }
}
