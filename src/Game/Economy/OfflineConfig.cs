/// <summary>
/// The welcome-back payment: nothing for an absence of <see cref="minimumInMinutes"/> or less, the absence counted
/// up to <see cref="maximumInMinutes"/>, the result multiplied by <see cref="factor"/>. Entry "offline".
/// </summary>
public sealed class OfflineConfig
{
    public float minimumInMinutes = 0f;
    public float maximumInMinutes = 0f;
    public float factor = 0f;
}
