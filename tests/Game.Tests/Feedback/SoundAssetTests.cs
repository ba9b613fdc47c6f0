/*
 * Loads the sounds that ship next to the program and requires each clip to be present before
 * checking its length, so a missing file fails as missing, not as a null access.
 */
namespace Game.Tests.Feedback;

public sealed class SoundAssetTests
{
    [Fact]
    public void The_shipped_sounds_are_readable_wav_files_and_the_music_loop_lasts_8_to_20_seconds()
    {
        var sounds = TovrinsSounds.Load(AssetLocator.NextToProgram);

        foreach (var clip in new[] { sounds.Tap, sounds.Purchase, sounds.Coin, sounds.CashRegister })
        {
            Assert.NotNull(clip);
            Assert.InRange(clip.Length, 0.05f, 1.5f);
        }

        Assert.NotNull(sounds.Music);
        Assert.InRange(sounds.Music.Length, 8f, 20f);
    }
}
