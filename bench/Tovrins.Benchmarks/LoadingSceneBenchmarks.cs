using BenchmarkDotNet.Attributes;
using Corvane.Analytics;
using Corvane.Common;
using Corvane.Common.Composition;
using Tovrins.Engine;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Scenes;

namespace Tovrins.Benchmarks;

/// <summary>
/// A returning player's start, headless, from the game's start to its game scene being active: the loading scene as
/// built (intro playing, the stored consent checked) against the same scene with the intro and the consent step taken
/// out. The difference is what those two steps add to the game scene's appearance.
/// </summary>
public class LoadingSceneBenchmarks
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tovrins-bench", Guid.NewGuid().ToString("N"));

    [Params(true, false)]
    public bool IntroAndConsent { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        Directory.CreateDirectory(_dataFolder);
        StartToGameScene();
    }

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(_dataFolder, recursive: true);

    [Benchmark]
    public int StartToGameScene()
    {
        var world = new World(NullLog.Instance);
        using var host = new HeadlessHost(world);
        var content = IntroAndConsent ? (ISceneContent)new TovrinsSceneContent() : new WithoutIntroAndConsent(new TovrinsSceneContent());
        using var game = TovrinsGame.Start(world, new GameStartup(AssetLocator.NextToProgram, _dataFolder, world.Log) { AskConsent = IntroAndConsent }, content);
        game.ApplicationLayer.Resolve<PrefsStream>().SetIntValue(GDPR.GdprStateKey, GDPR.Accepted);
        return host.RunUntil(() => world.Scenes.ActiveScene?.BuildIndex == TovrinsGame.GameSceneIndex, 600, "game scene loaded");
    }

    /// <summary>The game's scenes, with the loading scene's intro stopped and its consent panel unhooked.</summary>
    private sealed class WithoutIntroAndConsent(ISceneContent inner) : ISceneContent
    {
        public ISceneBuilder LoadingScene(Layer applicationLayer, IAttributionService attribution) =>
            new Stripped(inner.LoadingScene(applicationLayer, attribution));

        public ISceneBuilder GameScene(Layer applicationLayer) => inner.GameScene(applicationLayer);
    }

    private sealed class Stripped(ISceneBuilder inner) : ISceneBuilder
    {
        public string Name => inner.Name;

        public IEnumerable<float> Build(Scene scene)
        {
            foreach (var progress in inner.Build(scene))
            {
                yield return progress;
            }

            foreach (var load in scene.FindComponents<LoadGame>())
            {
                if (load._animations != null)
                {
                    load._animations.Enabled = false;
                    load._animations = null;
                }

                load._gdprAnimation = default;
            }
        }
    }
}
