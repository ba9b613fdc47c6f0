using System.Globalization;
using System.Reactive.Subjects;
using Audio;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.User;
using Tovrins.Engine;
using Tovrins.Engine.Assets;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Input.Scripting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Platform;
using Tovrins.Engine.Scenes;

namespace Testing;

/// <summary>
/// The whole game in a headless host, with a fresh data folder, a readable log, a credit stream of its own and a
/// sound-manager slot of its own (for the calling test's flow), so games of tests running side by side never see
/// each other's credit movements or sound manager. Game code reads no other process-wide face.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private readonly ScratchFolder _data;
    private readonly bool _ownsData;
    private readonly IDisposable _soundSlot = SoundManager.UseSlot(new SoundManagerSlot());

    /// <param name="firstRun">
    /// True plays a first run, which stops on the consent panel of the loading scene; false (the default) plays a
    /// returning player who answered it already, so the game scene loads without a question.
    /// </param>
    /// <param name="addressOpener">Takes the addresses the game opens instead of the headless platform's opener.</param>
    /// <param name="random">The game's random draws, for a test that needs them fixed.</param>
    /// <param name="assets">The game's assets; those next to the program by default.</param>
    /// <param name="clock">The wall clock of the world and the profile; the system's by default.</param>
    /// <param name="dataFolder">A data folder the test keeps (to start the game again on it); a fresh one by default.</param>
    /// <param name="platform">Changes the headless platform's services (the real font's measurer, for one).</param>
    /// <param name="theme">The one colour theme to play in; one at random by default.</param>
    public GameHarness(bool firstRun = false, IAddressOpener? addressOpener = null, TimeProvider? clock = null, ScratchFolder? dataFolder = null, Random? random = null, AssetRoot? assets = null, Func<PlatformServices, PlatformServices>? platform = null, string? theme = null)
    {
        _ownsData = dataFolder == null;
        _data = dataFolder ?? new ScratchFolder();
        Log = new MemoryLogSink();
        World = new World(new Log(Log));
        if (clock != null)
        {
            World.WallClock = clock;
        }

        var services = PlatformServices.Headless(World.Log);
        services = addressOpener == null ? services : services with { AddressOpener = addressOpener };
        Host = new HeadlessHost(World, platform: platform == null ? services : platform(services));
        Game = TovrinsGame.Start(World, new GameStartup(assets ?? AssetLocator.NextToProgram, _data.Path, World.Log) { CreditSubject = Credits, Random = random, Theme = theme }, new TovrinsSceneContent());
        if (!firstRun)
        {
            Game.ApplicationLayer.Resolve<PrefsStream>().SetIntValue(GDPR.GdprStateKey, GDPR.Accepted);
        }
    }

    /// <summary>The credit movements of this game's profile.</summary>
    public Subject<CreditMovement> Credits { get; } = new();

    public MemoryLogSink Log { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public TovrinsGame Game { get; }

    public string DataFolder => _data.Path;

    public Scene GameScene => World.Scenes.ActiveScene is { BuildIndex: TovrinsGame.GameSceneIndex } scene
        ? scene
        : throw new InvalidOperationException("The game scene is not loaded yet.");

    public Layer SceneLayer => GameScene.FindComponents<SceneContext>().Single().Layer
        ?? throw new InvalidOperationException("The game scene's context has not run.");

    /// <summary>Runs frames until the game scene is active and its layer has started.</summary>
    public GameHarness LoadGameScene()
    {
        Host.RunUntil(
            () => World.Scenes.ActiveScene?.BuildIndex == TovrinsGame.GameSceneIndex,
            maxFrames: 120,
            what: "game scene loaded");
        return this;
    }

    /// <summary>The profile the game logged in with.</summary>
    public Corvane.Common.User.User LoggedUser()
    {
        Corvane.Common.User.User? user = null;
        using (Game.ApplicationLayer.Resolve<Corvane.Common.User.IUserLoggedStream>().Subscribe(u => user = u))
        {
        }

        return user ?? throw new InvalidOperationException("No player is logged in yet.");
    }

    /// <summary>
    /// Taps the object named <paramref name="name"/> as a player would: a one-line input script aimed at it, run until
    /// the tap has been delivered, and one more frame for what the tap started.
    /// </summary>
    public void Tap(string name)
    {
        var input = new ScriptedInput(InputScript.Parse([string.Create(CultureInfo.InvariantCulture, $"{World.Time.UnscaledTime:0.####} tap {name}")]), World);
        Host.Input = input;
        Host.RunUntil(() => input.IsFinished, maxFrames: 10, what: $"tap on {name}");
        Host.RunFrames(1);
        Host.Input = null;
    }

    public Layer EnvironmentLayer(int environmentIdx) =>
        GameScene.Find($"Environment{environmentIdx}")!.GetComponent<GameObjectContext>()!.Layer
        ?? throw new InvalidOperationException($"Environment {environmentIdx} has no layer.");

    /// <summary>Ends the run as the executable does: the world shuts down (the last save) before the game is taken apart.</summary>
    public void Dispose()
    {
        World.Shutdown();
        Game.Dispose();
        Host.Dispose();
        _soundSlot.Dispose();
        if (_ownsData)
        {
            _data.Dispose();
        }
    }
}
