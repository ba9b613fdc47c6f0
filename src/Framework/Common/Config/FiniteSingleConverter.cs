using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvane.Common.Config;

/// <summary>Reads a float field from a JSON number that single precision can hold; 1e39 is an error, not infinity.</summary>
internal sealed class FiniteSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException($"Expected a number, found {reader.TokenType}.");
        }

        var value = reader.GetSingle();
        return float.IsFinite(value) ? value : throw new JsonException("The number is outside the single-precision range.");
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
