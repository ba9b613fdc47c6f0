/*
 * Write turns the record into one JSON object, with time, kind and name always first. WriteValue
 * picks the JSON type of each parameter from the runtime type of its boxed value.
 */
using System.Text.Json;

namespace Corvane.Analytics;

/// <summary>
/// One record of the analytics file: what happened ("user_id", "user_property" or "event"), when, and its content.
/// Built on the main thread from values only; serialised by the background writer.
/// </summary>
public sealed record AnalyticsLine(DateTimeOffset Time, string Kind, string Name, string? Value, AnalyticsParameter[]? Parameters) : IJsonLine
{
    public void Write(Utf8JsonWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartObject();
        writer.WriteString("time", Time);
        writer.WriteString("kind", Kind);
        writer.WriteString("name", Name);
        if (Value != null)
        {
            writer.WriteString("value", Value);
        }

        // Null leaves the property out, while an empty array still writes an empty object. Keys
        // are written in array order and not checked for duplicates.
        if (Parameters != null)
        {
            writer.WriteStartObject("parameters");
            foreach (var parameter in Parameters)
            {
                writer.WritePropertyName(parameter.Key);
                WriteValue(writer, parameter.Value);
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, object value)
    {
        switch (value)
        {
            case long integer:
                writer.WriteNumberValue(integer);
                break;
            case int small:
                writer.WriteNumberValue(small);
                break;
            case double number:
                // JSON has no number form for NaN or infinity, and the writer throws on them.
                writer.WriteNumberValue(number);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            default:
                // Text lands here, and so does any type not listed above: a decimal 1.5 becomes
                // the string "1.5", with a point whatever the machine's culture.
                writer.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
