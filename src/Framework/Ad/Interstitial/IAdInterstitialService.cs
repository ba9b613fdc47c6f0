namespace Ad.Interstitial;

/// <summary>The plug-in's interstitials; asked only when the pacing allows one.</summary>
public interface IAdInterstitialService
{
    void Show();
}
