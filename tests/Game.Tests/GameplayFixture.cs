/*
 * Composes a hand-built scene with the game's own installers, so tests can step it frame by frame
 * and read its labels, buttons and streams. The constructor opens the storage and the profile,
 * then the world and the configuration, starts the application layer, loads the scene through
 * BuildScene and plays one frame. Tests then move it with Step, Run, TapAt and PushConfig. World,
 * profile and log share one ManualClock, which stepping does not move, and payments pass through
 * the one Credits subject.
 */
using System.Numerics;
using System.Reactive.Concurrency;
using System.Reactive.Disposables;
using System.Reactive.Subjects;
using Corvane.Common;
using Corvane.Common.Composition;
using Corvane.Common.Config;
using Corvane.Common.UI;
using Corvane.Common.User;
using Game.Tests.Economy;
using Testing;
using Tovrins.Engine;
using Tovrins.Engine.Animation;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Physics;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Game.Tests;

/// <summary>
/// A small game scene built by hand and composed by the real flow and environment installers: a HUD with the three
/// footer buttons, a destination button per environment, environments whose trains have a simple lap clip (the car's
/// x runs from 0 to 100 over a lap), optional coin spots along the x axis, and an application layer with a
/// configuration text the test chooses, a profile on a scratch folder and a credit stream of the test's own. The
/// world, the profile and the log run on a wall clock that moves only when the test says, so a machine busy enough to hold a
/// test up between two frames never passes for a sleep of the machine: every frame plays as the test stepped it.
/// </summary>
internal sealed class GameplayFixture : IDisposable
{
    public const double FrameTime = 1.0 / 60.0;

    /// <summary>
    /// Holds the files of the storage, so it is created before the storage opens and disposed after
    /// it closes.
    /// </summary>
    private readonly ScratchFolder _folder = new();
    private readonly StorageRuntime _storage;
    private readonly FixedSnapshots _snapshots;
    private readonly UserLoggedStream _logged = new();
    private readonly CompositeDisposable _composite = new();
    private readonly Action<GameObject, int>? _decorate;
    /// <summary>
    /// One array per environment, added in the order they are built, so the position is the
    /// environment index.
    /// </summary>
    private readonly List<Collider[]> _coins = [];
    private readonly IDisposable _hapticSubscription;

    /// <summary>
    /// prepare changes the profile before anything is composed, so the flows start from the changed
    /// state. decorate runs once per environment, with its root and index, before that root gets
    /// its context.
    /// </summary>
    public GameplayFixture(
        TestConfig? config = null,
        int environments = 2,
        int cars = 6,
        int coinSpots = 0,
        Action<User>? prepare = null,
        Action<GameObject, int>? decorate = null)
    {
        _decorate = decorate;
        _storage = StorageRuntime.Open(_folder.Path, NullLog.Instance, TimeSpan.FromHours(1));
        // Clock, Sink and Credits can be used here because property initialisers run before the
        // constructor body.
        User = new User(new UserServices(_storage.DataStorage, new FixedLanguage(), new Log(Clock, Sink), Clock, Credits));
        prepare?.Invoke(User);

        World = new World(new Log(Clock, Sink)) { WallClock = Clock };
        _snapshots = new FixedSnapshots(new RemoteConfig((config ?? new TestConfig()).Json, new DefaultsOnlyService(), NullLog.Instance));
        _logged.Log(User);
        ApplicationLayer = Layer.CreateRoot("TestApplication", new ActionInstaller(BindApplication));
        ApplicationLayer.Start();
        // Records the vibrations asked for from the start, so tests can compare the whole list.
        _hapticSubscription = ApplicationLayer.Resolve<UserWantsToUseVibration>().Subscribe(Haptics.Add);

        World.Scenes.Register(1, new BuiltScene(scene => BuildScene(scene, environments, cars, coinSpots)));
        // Needs the started application layer, because BuildScene makes it the parent of the
        // scene's layer. The control properties are filled during this call.
        Scene = World.Scenes.LoadScene(1);
        // Plays a first frame, so a test begins with a scene that has already run once.
        Step(1);
    }

    public MemoryLogSink Sink { get; } = new();

    /// <summary>The wall clock of the world, the profile and the log.</summary>
    public ManualClock Clock { get; } = new(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));

    public Subject<CreditMovement> Credits { get; } = new();

    public User User { get; }

    public World World { get; }

    public Scene Scene { get; }

    public Layer ApplicationLayer { get; }

    /// <summary>The run's counters, bound in the application layer as the game binds them.</summary>
    public GameplayStatistics Statistics { get; } = new();

    /// <summary>
    /// Single throws if the scene has no context or more than one, instead of picking one quietly.
    /// </summary>
    public Layer SceneLayer => Scene.FindComponents<SceneContext>().Single().Layer!;

    public List<HapticType> Haptics { get; } = [];

    /// <summary>
    /// Like the other controls below, set by BuildScene while the constructor loads the scene, so
    /// it is not null once the fixture is built.
    /// </summary>
    public Text CreditsLabel { get; private set; } = null!;

    public LabelParameters LevelLabel { get; private set; } = null!;

    public ProgressBarBehaviour LevelBar { get; private set; } = null!;

    public Button LevelUpButton { get; private set; } = null!;

    public FooterButtonBehaviour SpeedButton { get; private set; } = null!;

    public FooterButtonBehaviour TicketButton { get; private set; } = null!;

    public FooterButtonBehaviour LengthButton { get; private set; } = null!;

    /// <summary>
    /// The position in the array is the index of the environment the button leads to.
    /// </summary>
    public Button[] Destinations { get; private set; } = [];

    public MoneyEffectBehaviour StationEffect { get; private set; } = null!;

    /// <summary>The stations popup's station button, bound as that popup would bind it.</summary>
    public Button StationButton { get; private set; } = null!;

    public Layer Environment(int environmentIdx) => Root(environmentIdx).GetComponent<GameObjectContext>()!.Layer!;

    public GameObject Root(int environmentIdx) => Scene.Find($"Environment{environmentIdx}")!;

    public TrainDriver Driver(int environmentIdx) => Environment(environmentIdx).Resolve<TrainDriver>();

    /// <summary>
    /// An empty array when the fixture was built without coin spots, not an error.
    /// </summary>
    public Collider[] Coins(int environmentIdx) => _coins[environmentIdx];

    /// <summary>The texts of the station's floating amounts now in the air, oldest first.</summary>
    public List<string> StationTexts() =>
        [.. StationEffect.GameObject.Children.Where(c => c.ActiveSelf).Select(c => c.Children[0].GetComponent<WorldText>()!.Value)];

    /// <summary>
    /// A longer frameTime makes one long frame, not several short ones, and the wall clock stays
    /// where it is; a test about time away must move Clock itself.
    /// </summary>
    public void Step(int frames, double frameTime = FrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            World.RunFrame(frameTime, null);
        }
    }

    /// <summary>Runs whole frames of <see cref="FrameTime"/> for about <paramref name="seconds"/>.</summary>
    public void Run(double seconds) => Step((int)Math.Round(seconds / FrameTime));

    /// <summary>
    /// Sends a whole new configuration to the running layers, so a test can change values without
    /// rebuilding the scene.
    /// </summary>
    public void PushConfig(TestConfig config) =>
        _snapshots.Push(new RemoteConfig(config.Json, new DefaultsOnlyService(), NullLog.Instance));

    /// <summary>A tap straight down on the ground at <paramref name="x"/> (where coin spot x / 10 stands).</summary>
    public void TapAt(float x) => SceneLayer.Resolve<SceneClickStream>().Click(new Ray(new Vector3(x, 20f, 0f), -Vector3.UnitY));

    /// <summary>
    /// Goes from users to what they use: the world stops before the layers it draws on, and the
    /// storage closes before the folder with its files is removed.
    /// </summary>
    public void Dispose()
    {
        _hapticSubscription.Dispose();
        World.Dispose();
        ApplicationLayer.Dispose();
        _composite.Dispose();
        _snapshots.Dispose();
        _logged.Dispose();
        _storage.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Automatic play is off, so a car stays still until the code under test plays or samples its
    /// lap.
    /// </summary>
    private static LegacyAnimation LapAnimation(GameObject car, AnimationClip lap)
    {
        var animation = car.AddComponent(new LegacyAnimation { PlayAutomatically = false });
        animation.Clip = lap;
        return animation;
    }

    /// <summary>
    /// Builds a button with separate image and text parts for its enabled, disabled and maxed
    /// states, so a test can tell from the visible parts which state is shown.
    /// </summary>
    private static FooterButtonBehaviour Footer(GameObject parent, string name)
    {
        var element = UiBuilder.CreateElement(parent, name);
        Text TextPart(string part) => UiBuilder.Text(element, part, string.Empty, 20f, Tovrins.Engine.Rendering.Color.White);
        Image ImagePart(string part) => UiBuilder.Panel(element, part, Tovrins.Engine.Rendering.Color.White);
        var label = UiBuilder.CreateElement(element, "Level");
        return element.AddComponent(new FooterButtonBehaviour
        {
            _button = element.AddComponent(new Button()),
            _levelLocalizationParams = label.AddComponent(new LabelParameters()),
            _enabledImage = ImagePart("EnabledImage"),
            _enabledText = TextPart("EnabledText"),
            _disabledImage = ImagePart("DisabledImage"),
            _disabledText = TextPart("DisabledText"),
            _maxedImage = ImagePart("MaxedImage"),
            _maxedText = TextPart("MaxedText"),
        });
    }

    private void BindApplication(IBinder container)
    {
        container.BindObject(World);
        container.BindObject<ILog>(new Log(Clock, Sink));
        // Timed work bound to this scheduler follows the world and not a system timer, which keeps
        // it in step with the frames a test runs.
        container.BindObject<IScheduler>(World.Scheduler);
        // Subscriptions added to it by the composed code live until the fixture is disposed.
        container.BindObject(_composite);
        container.BindObject<IRemoteConfigStream>(_snapshots);
        container.Install(new ConfigStreamsInstaller());
        container.BindObject<IUserLoggedStream>(_logged);
        container.BindObject<IObservable<CreditMovement>>(Credits);
        container.Bind<UserWantsToUseVibration>().Single();
        // The fixed seed gives the same draws on each run with the same order of calls.
        container.BindObject(new Random(7));
        container.BindObject(Statistics);
    }

    /// <summary>
    /// The HUD and the effects come first because the flow installer at the end takes references to
    /// them. Each environment follows with its installers and then its context, and the scene
    /// context comes last.
    /// </summary>
    private void BuildScene(Scene scene, int environments, int cars, int coinSpots)
    {
        var canvas = UiBuilder.CreateCanvas(scene, "HUD").GameObject;
        CreditsLabel = UiBuilder.Text(canvas, "CreditsLabel", "0", 40f, Tovrins.Engine.Rendering.Color.White);
        LevelLabel = UiBuilder.CreateElement(canvas, "LevelLabel").AddComponent(new LabelParameters());
        var fill = UiBuilder.Panel(canvas, "LevelFill", Tovrins.Engine.Rendering.Color.White);
        LevelBar = fill.GameObject.AddComponent(new ProgressBarBehaviour());
        // The bar shows its progress through the parts in this list, so it gets one on the same
        // object as the fill.
        LevelBar._currents.Add(fill.GameObject.AddComponent(new FilledProgressBarPartBehavior()));
        LevelUpButton = UiBuilder.CreateElement(canvas, "LevelUpButton").AddComponent(new Button());
        SpeedButton = Footer(canvas, "TrainSpeedButton");
        TicketButton = Footer(canvas, "TicketRevenueButton");
        LengthButton = Footer(canvas, "TrainLengthButton");
        StationButton = UiBuilder.CreateElement(canvas, "StationButton").AddComponent(new Button());
        Destinations = [.. Enumerable.Range(0, environments)
            .Select(i => UiBuilder.CreateElement(canvas, $"Destination{i}").AddComponent(new Button()))];

        // One template serves the station's pool and the coin effect of each environment. Its text
        // is the first child, where StationTexts looks for it.
        var template = new GameObject("FloatingText");
        new GameObject("Text", template).AddComponent(new WorldText());
        var effects = scene.CreateRoot("Effects");
        StationEffect = new GameObject("StationReward", effects).AddComponent(new MoneyEffectBehaviour
        {
            _animatedTextObjectPool = new ObjectPool(template, scene, World.Scheduler),
            _textAnimationDuration = 1f,
        });

        var lap = new AnimationClip("lap");
        // The empty path means the animated car itself. The line from (0, 0) to (1, 100) lets a
        // test read the lap from the position: a quarter of the way round, x is 25.
        lap.SetCurve(string.Empty, "localPosition.x", AnimationCurve.Linear((0f, 0f), (1f, 100f)));
        for (var e = 0; e < environments; e++)
        {
            var root = scene.CreateRoot($"Environment{e}");
            var wagons = new List<WagonDescription>();
            for (var c = 0; c < cars; c++)
            {
                var car = new GameObject($"Car{c}", root);
                // All cars share the one clip, but each has its own animation component and so its
                // own place in the lap.
                wagons.Add(new WagonDescription { wagon = car, animation = LapAnimation(car, lap), trail = new GameObject("Trail", car) });
            }

            root.AddComponent(new TovrinsEnvironmentInstaller
            {
                _environmentIdx = e,
                _wagons = wagons,
                _inGameCoinsBonusEffect = new GameObject("CoinEffect", root).AddComponent(new ParticlesDataTextEffectBehaviour
                {
                    _animatedTextObjectPool = new ObjectPool(template, scene, World.Scheduler),
                    _textAnimationDuration = 1f,
                }),
            });
            var spots = new Collider[coinSpots];
            for (var s = 0; s < coinSpots; s++)
            {
                var spot = new GameObject($"Coin{s}", root);
                // Spots stand 10 apart with a radius of 1, so a tap at x = 20 meets Coin2, while
                // one at 15 is 5 away from its neighbours and meets none.
                spot.Transform.LocalPosition = new Vector3(10f * s, 0f, 0f);
                spots[s] = spot.AddComponent(new SphereCollider { Radius = 1f });
            }

            // Added even when empty; skipping it would shift the indices that Coins relies on.
            _coins.Add(spots);
            // Without spots no installer is added, so the environment is composed as one that has
            // no coins.
            if (coinSpots > 0)
            {
                root.AddComponent(new CoinSpotsInstaller { _colliders = spots });
            }

            // Called while the root has its installers but no context yet, so components added
            // here are in place when the context arrives.
            _decorate?.Invoke(root, e);
            // Added last, once the installers it composes are on the root.
            root.AddComponent<GameObjectContext>();
        }

        var contextObject = scene.CreateRoot("SceneContext");
        contextObject.AddComponent(new TovrinsFlowInstaller
        {
            _stationRewardEffect = StationEffect,
            _creditsLabel = CreditsLabel,
            _levelInfoLocalizationParams = LevelLabel,
            _levelInfoProgressBar = LevelBar,
            _levelUpButton = LevelUpButton,
            _ticketRevenueButton = TicketButton,
            _trainSpeedButton = SpeedButton,
            _trainLengthButton = LengthButton,
        });
        // The parent is set before the context joins the scene, so the scene's layer can resolve
        // what BindApplication bound.
        var context = new AutoInstallSceneContext { ParentLayer = ApplicationLayer };
        var destinations = Destinations;
        var station = StationButton;
        // Binds the buttons that the flow installer has no fields for. The ids keep them apart
        // from other bindings of the same types.
        context.Installers.Add(new ActionInstaller(c =>
        {
            c.BindObject(destinations).WithId(UserEnvironmentSelectedStream.DestinationButtonId);
            c.BindObject(station).WithId(StationLevelStream.ButtonId);
        }));
        // Comes after the installers and the parent are set, because adding the context is what
        // hands them to the scene.
        contextObject.AddComponent(context);
    }
}
