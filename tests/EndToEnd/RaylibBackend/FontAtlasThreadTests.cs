using Testing;
using Tovrins.Engine;
using Tovrins.Engine.Audio;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Raylib.Hosting;
using Tovrins.Engine.Raylib.Text;
using Tovrins.Engine.UI;

namespace EndToEnd.RaylibBackend;

/// <summary>
/// Glyph atlases are GL textures: with the window open, a face asked for on a worker (the game is put together on
/// one while the window opens) must come back with metrics only, and get its atlas when the window thread asks.
/// Needs a display (run under xvfb-run).
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class FontAtlasThreadTests
{
    [Trait(Lane.Name, Lane.Slow)]
    [WindowFact]
    public void Only_the_window_thread_makes_glyph_atlases()
    {
        const int Size = 37;
        var world = new World(new Log(new MemoryLogSink()));
        world.Scenes.Register(0, new TestScene(scene => UiBuilder.CreateCanvas(scene, "canvas")));
        world.Scenes.LoadSceneAsync(0);
        var fonts = FontLibrary.Load(GameFont.Path); // the host owns it from here
        using var host = new RaylibWindowHost(world, AssetLocator.NextToProgram, AssetLocator.FontFile, new WindowOptions { Size = (360, 640) }, new NullAudioDevice(), fonts);
        (bool Worker, float WorkerAdvance, bool Window, bool Same)? seen = null;
        using var check = FrameAction.At(world, 3, () =>
        {
            // A thread of its own: waiting on a task could run it inline on this thread.
            FontFace? fromWorker = null;
            var worker = new Thread(() => fromWorker = fonts.Face(Size));
            worker.Start();
            worker.Join();
            var workerHadAtlas = fromWorker!.HasAtlas;
            var fromWindow = fonts.Face(Size);
            seen = (workerHadAtlas, fromWorker.Advance('M'), fromWindow.HasAtlas, ReferenceEquals(fromWorker, fromWindow));
        });

        WindowAttempts.Run(host, new RunLimits(MaxFrames: 5));

        var (worker, workerAdvance, window, same) = seen ?? throw new InvalidOperationException("the check never ran");
        Assert.False(worker, "a worker thread made a glyph atlas");
        Assert.True(workerAdvance > 0f, "the worker's face has no metrics");
        Assert.True(window, "the window thread did not make the atlas");
        Assert.True(same, "the window thread rasterised the size again");
    }
}
