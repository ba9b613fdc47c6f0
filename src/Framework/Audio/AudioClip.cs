using Tovrins.Engine.Assets;

namespace Audio;

/// <summary>A sound asset: its path relative to the assets folder and its length in seconds.</summary>
public sealed record AudioClip(string AssetPath, float Length)
{
    /// <summary>
    /// The clip of a WAV file in <paramref name="assets"/>, its length read from the file's header; null when the file
    /// is missing, outside the assets or not a PCM WAV file.
    /// </summary>
    public static AudioClip? FromWav(AssetRoot assets, string assetPath)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(assetPath);
        if (!assets.TryResolve(assetPath, out var file))
        {
            return null;
        }

        try
        {
            using var stream = File.OpenRead(file);
            return WavHeader.TryReadLength(stream, out var seconds) ? new AudioClip(assetPath, seconds) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
