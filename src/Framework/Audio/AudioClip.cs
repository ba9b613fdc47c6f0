namespace Audio;

/// <summary>A sound asset: its path relative to the assets folder and its length in seconds.</summary>
public sealed record AudioClip(string AssetPath, float Length)
{
    /// <summary>
    /// The clip of a WAV file under <paramref name="assetsFolder"/>, its length read from the file's header; null when
    /// the file is missing or not a PCM WAV file.
    /// </summary>
    public static AudioClip? FromWav(string assetsFolder, string assetPath)
    {
        ArgumentNullException.ThrowIfNull(assetsFolder);
        ArgumentNullException.ThrowIfNull(assetPath);
        try
        {
            using var stream = File.OpenRead(Path.Combine(assetsFolder, assetPath));
            return WavHeader.TryReadLength(stream, out var seconds) ? new AudioClip(assetPath, seconds) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
