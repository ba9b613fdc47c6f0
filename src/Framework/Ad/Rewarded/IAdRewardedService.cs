namespace Ad.Rewarded;

/// <summary>The plug-in's rewarded videos. After <see cref="Show"/> the caller waits for the first of completed, error or hidden.</summary>
public interface IAdRewardedService
{
    /// <summary>Loads a video.</summary>
    void Fetch();

    /// <summary>Whether a video can be shown now.</summary>
    bool IsReady();

    void Show();
}
