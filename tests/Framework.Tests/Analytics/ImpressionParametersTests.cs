/*
 * Fixes how ImpressionParameters flattens a JSON object into analytics parameters, and which texts
 * it refuses.
 */
using Corvane.Analytics;

namespace Framework.Tests.Analytics;

public sealed class ImpressionParametersTests
{
    [Fact]
    public void Nested_keys_take_a_slash_and_arrays_become_joined_text()
    {
        var parameters = ImpressionParameters.ConvertJsonToParameters("""{"a": 1, "b": {"c": "x", "d": {"e": 2.5}}, "d": [1, 2], "f": ["p", "q"], "g": [], "h": true}""");

        // Nested names are joined from the outside in, so "e" inside "d" inside "b" becomes
        // "b/d/e" and cannot clash with the top-level "d". Whole numbers arrive as long, and an
        // empty array as empty text.
        Assert.Equal(
            [
                new AnalyticsParameter("a", 1L),
                new AnalyticsParameter("b/c", "x"),
                new AnalyticsParameter("b/d/e", 2.5),
                new AnalyticsParameter("d", "1,2"),
                new AnalyticsParameter("f", "p,q"),
                new AnalyticsParameter("g", string.Empty),
                new AnalyticsParameter("h", true),
            ],
            parameters);
    }

    /// <summary>
    /// Covers valid JSON of another kind as well as broken text. Assert.Throws wants exactly
    /// FormatException, so a JsonException from the parser would not pass.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\": ")]
    [InlineData("not json")]
    public void A_text_that_is_not_a_json_object_is_refused(string json) =>
        Assert.Throws<FormatException>(() => ImpressionParameters.ConvertJsonToParameters(json));
}
