using System.Diagnostics.CodeAnalysis;

namespace Tovrins.Engine.Platform;

/// <summary>
/// Which addresses may leave the game: absolute http, https and mailto addresses, nothing else (no files, no
/// custom schemes that start programs). Link ids come from texts, so they are checked before anything opens them.
/// </summary>
public static class OpenableAddress
{
    public static bool TryParse(string? address, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || HasControl(address))
        {
            return false;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed))
        {
            return false;
        }

        var allowed = parsed.Scheme == Uri.UriSchemeMailto
            || ((parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps) && parsed.Host.Length > 0);
        if (!allowed)
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    private static bool HasControl(string address)
    {
        foreach (var c in address)
        {
            if (char.IsControl(c))
            {
                return true;
            }
        }

        return false;
    }
}
