using System.Text;

namespace Corvane.Common;

/// <summary>Text to and from standard Base64 (RFC 4648, padded) of its UTF-8 bytes.</summary>
public static class Base64
{
    public static string FromUtf8String(string utf8String) => Convert.ToBase64String(Encoding.UTF8.GetBytes(utf8String));

    /// <exception cref="FormatException">The text is not valid Base64.</exception>
    public static string ToUtf8String(string base64String) => Encoding.UTF8.GetString(Convert.FromBase64String(base64String));
}
