/*
 * Checks that text becomes padded base64 of its UTF-8 bytes and comes back unchanged, and that
 * malformed base64 surfaces as a FormatException.
 */
using Corvane.Common;

namespace Framework.Tests.Storage;

public class Base64Tests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("f", "Zg==")]
    [InlineData("Grüße ✓", "R3LDvMOfZSDinJM=")]
    public void Text_goes_to_padded_base64_of_its_utf8_bytes_and_back(string text, string base64)
    {
        Assert.Equal(base64, Base64.FromUtf8String(text));
        Assert.Equal(text, Base64.ToUtf8String(base64));
    }

    [Fact]
    public void Invalid_base64_is_an_error_for_the_caller() =>
        Assert.Throws<FormatException>(() => Base64.ToUtf8String("not base64!"));
}
