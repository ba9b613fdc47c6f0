using System.Text.Json;

namespace Corvane.Analytics;

/// <summary>One record of a JSON-lines file, written as one JSON object by the background writer.</summary>
public interface IJsonLine
{
    void Write(Utf8JsonWriter writer);
}
