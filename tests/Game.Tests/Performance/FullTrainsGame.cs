using Corvane.Common;
using Corvane.Common.User;
using Testing;
using Tovrins.Engine;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;

namespace Game.Tests.Performance;

/// <summary>
/// The whole game, headless, on a stored profile with every environment unlocked and every train at its longest: the
/// heaviest steady load of car arrivals. The newest environment is the one on screen. Trains run at different speeds
/// so that arrivals of the shown and of the hidden environments fall in different frames.
/// </summary>
internal sealed class FullTrainsGame : IDisposable
{
    public const int Environments = 4;
    public const int Shown = Environments - 1;
    public const int LongestTrainLevel = 10;

    private readonly ScratchFolder _data = new();

    /// <param name="shownSpeedLevel">The shown train's speed level; by default each train runs at 3 × its index.</param>
    /// <param name="random">The game's random draws, for a test that needs them fixed.</param>
    public FullTrainsGame(int? shownSpeedLevel = null, Random? random = null)
    {
        WriteProfile(_data.Path, shownSpeedLevel);
        Log = new MemoryLogSink();
        World = new World(new Log(Log));
        Host = new HeadlessHost(World);
        Game = TovrinsGame.Start(World, new GameStartup(AssetLocator.NextToProgram, _data.Path, World.Log) { Random = random }, new TovrinsSceneContent());
        // A returning player, who answered the consent question on an earlier run.
        Game.ApplicationLayer.Resolve<Corvane.Common.PrefsStream>().SetIntValue(Corvane.Common.GDPR.GdprStateKey, Corvane.Common.GDPR.Accepted);
        Statistics = Game.ApplicationLayer.Resolve<GameplayStatistics>();
        Statistics.EnsureEnvironments(Environments);
        Host.RunUntil(() => World.Scenes.ActiveScene?.BuildIndex == TovrinsGame.GameSceneIndex, maxFrames: 120, what: "game scene loaded");
        Host.RunFrames(FrameStats.WarmUpFrames);
    }

    public MemoryLogSink Log { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public TovrinsGame Game { get; }

    public GameplayStatistics Statistics { get; }

    public long Arrivals(int environment) => Statistics.Environments[environment].Arrivals;

    public long TotalArrivals()
    {
        var total = 0L;
        for (var i = 0; i < Environments; i++)
        {
            total += Arrivals(i);
        }

        return total;
    }

    /// <summary>Runs one frame and returns what it allocated on the main thread, as the host's frame statistics count it.</summary>
    public long Frame()
    {
        var counted = Host.Stats.AllocatedBytesPerFrame.Count;
        Host.RunFrames(1);
        var perFrame = Host.Stats.AllocatedBytesPerFrame;
        return perFrame.Count == counted + 1 ? (long)perFrame.Last : throw new InvalidOperationException("The host did not count the frame.");
    }

    public void Dispose()
    {
        Game.Dispose();
        Host.Dispose();
        _data.Dispose();
    }

    // Written through the same storage the game reads, as an imported profile would be.
    private static void WriteProfile(string folder, int? shownSpeedLevel)
    {
        using var storage = StorageRuntime.Open(folder, NullLog.Instance);
        var data = new UserData
        {
            guid = Guid.NewGuid().ToString("D"),
            language = "en",
            time = DateTimeOffset.UtcNow.UtcTicks,
            lastEnvironmentUnlocked = Shown,
            environmentsData = [],
        };
        for (var i = 0; i < Environments; i++)
        {
            var speedLevel = i == Shown && shownSpeedLevel is { } shown ? shown : 3 * i;
            data.environmentsData.Add(new UserData.EnvironmentData { trainLevel = LongestTrainLevel, speedLevel = speedLevel });
        }

        storage.ProtectedPrefs.SetString(UserData.GuidPrefsKey, data.guid);
        storage.DataStorage.SaveToProtectedPref(data.guid, data);
        storage.ProtectedPrefs.Save();
    }
}
