/*
 * Plays the game inside the test process, asks for a rewarded break at a fixed frame and judges it
 * by the pixels of a saved screenshot. Each picture comes from a complete run of its own: one
 * stops while the break is playing, the other after it is over. The test then looks at the centre
 * for the card's cream and, in the first picture, near the left edge for the dimming.
 */
using Ads;
using Corvane.Common.Composition;
using EndToEnd.RaylibBackend;
using Testing;
using Tovrins.Engine;
using Tovrins.Engine.Audio;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Raylib.Hosting;

namespace EndToEnd.Breaks;

/// <summary>The house break card drawn by the window over the running game. Needs a display (run under xvfb-run).</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class HouseBreakWindowTests : IDisposable
{
    private const int AskFrame = 120;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrins-break-tests", Guid.NewGuid().ToString("N"));

    public HouseBreakWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void A_rewarded_break_covers_the_game_with_its_card_and_leaves_it_when_watched()
    {
        // The runs stop at frames 210 and 540: 90 frames after the ask the card is still up, and
        // 420 frames after it the break has run out.
        var playing = Shoot("playing.png", AskFrame + 90);
        var after = Shoot("after.png", AskFrame + 60 * 7);

        // Playing: the cream card in the middle over the dimmed game; the green close button near its foot.
        var centre = playing.At(playing.Width / 2, playing.Height / 2);
        Assert.True(Screenshot.Near(centre, 0xFF, 0xF6, 0xE0, 20), $"card centre {centre}");
        var edge = playing.At(8, playing.Height / 2);
        Assert.True(edge.R < 90 && edge.G < 110, $"the game beside the card is not dimmed: {edge}");
        var afterCentre = after.At(after.Width / 2, after.Height / 2);
        Assert.False(Screenshot.Near(afterCentre, 0xFF, 0xF6, 0xE0, 20), $"the card is still on screen: {afterCentre}");
    }

    private Screenshot Shoot(string name, int frames)
    {
        var world = new World(new Log(new MemoryLogSink()));
        // "playing.png" gets the data folder "playing", so the second run does not start from what
        // the first one saved.
        var data = Path.Combine(_folder, Path.GetFileNameWithoutExtension(name));
        Directory.CreateDirectory(data);
        var path = Path.Combine(_folder, name);
        IDisposable? answer = null;
        // The lookup sits inside the action because the game scene's layer can be resolved only
        // once the run has reached that scene.
        using var ask = FrameAction.At(world, AskFrame, () => answer = SceneLayer(world).Resolve<IRewardedWantToShowStream>().ShowImmediate("Window").Subscribe());
        using (var host = new RaylibWindowHost(world, AssetLocator.NextToProgram, AssetLocator.FontFile, new WindowOptions { Size = (540, 960), ScreenshotPath = path }, new NullAudioDevice()))
        using (TovrinsGame.Start(world, new GameStartup(AssetLocator.NextToProgram, data, world.Log) { AskConsent = false }, new TovrinsSceneContent()))
        {
            host.Run(new RunLimits(MaxFrames: frames));
        }

        answer?.Dispose();
        world.Shutdown();
        world.Dispose();
        return Screenshot.Load(path);
    }

    private static Layer SceneLayer(World world)
    {
        // Fails here if the game is still in another scene at the ask frame, rather than later on
        // a missing service.
        Assert.Equal(TovrinsGame.GameSceneIndex, world.Scenes.ActiveScene?.BuildIndex);
        return world.Scenes.ActiveScene!.FindComponents<SceneContext>().Single().Layer!;
    }
}
