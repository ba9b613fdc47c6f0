using Audio;
using Tovrins.Engine.Assets;

/// <summary>
/// The game's sounds, rendered by the sound-forge tool into assets/audio: a tap tick, a purchase arpeggio, a coin
/// chime, a cash register and the music loop (mixed quieter than the effects). A missing file leaves its clip null.
/// </summary>
public sealed record TovrinsSounds(AudioClip? Tap, AudioClip? Purchase, AudioClip? Coin, AudioClip? CashRegister, AudioClip? Music)
{
    public const string TapPath = "audio/tap.wav";
    public const string PurchasePath = "audio/purchase.wav";
    public const string CoinPath = "audio/coin.wav";
    public const string CashRegisterPath = "audio/cash_register.wav";
    public const string MusicPath = "audio/music_loop.wav";

    public static TovrinsSounds None { get; } = new(null, null, null, null, null);

    public static TovrinsSounds Load(AssetRoot assets) => new(
        AudioClip.FromWav(assets, TapPath),
        AudioClip.FromWav(assets, PurchasePath),
        AudioClip.FromWav(assets, CoinPath),
        AudioClip.FromWav(assets, CashRegisterPath),
        AudioClip.FromWav(assets, MusicPath));
}
