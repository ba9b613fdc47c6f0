using System.Numerics;
using Audio;
using Corvane.Common.Composition;
using Corvane.Common.UI;
using Corvane.Common.User;
using Corvane.Theme;
using InGameNotification;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

/// <summary>
/// The game scene: camera and sun, the environments (each with its own layer), the HUD, the feedback effects and
/// sounds, the features of <see cref="SceneFeatures"/>, and the scene context whose flow installer binds the HUD
/// objects and which carries the features' installers. Built over several frames, one environment per step. The
/// worlds' geometry is generated on worker threads (from <see cref="GenerateAhead"/> or the first step on), while the
/// loading screen keeps drawing; the later steps only attach it to the scene, which is not thread-safe.
/// </summary>
public sealed class GameSceneBuilder(Layer applicationLayer, int environmentCount = GameSceneBuilder.EnvironmentCount) : ISceneBuilder
{
    /// <summary>Every world of the catalogue (the content tests hold the catalogue to this count).</summary>
    public const int EnvironmentCount = ContentLimits.Environments;

    private Task<WorldGeometry>[]? _generating;

    public string Name => "Game";

    /// <summary>
    /// Starts generating the worlds now, on workers, for the next <see cref="Build"/>: the game starts it while the
    /// window opens, so that the worlds are ready when the loading scene asks for the game scene.
    /// </summary>
    public GameSceneBuilder GenerateAhead(ILog log)
    {
        _generating ??= StartGenerating(log, ClipsFolder(applicationLayer.Resolve<GameStartup>()));
        return this;
    }

    public IEnumerable<float> Build(Scene scene)
    {
        var startup = applicationLayer.Resolve<GameStartup>();
        var worlds = Interlocked.Exchange(ref _generating, null) ?? StartGenerating(scene.World.Log, ClipsFolder(startup));
        var localisation = applicationLayer.Resolve<LocalisationManager>();
        var sounds = TovrinsSounds.Load(startup.Assets);
        applicationLayer.Resolve<GameplayStatistics>().EnsureEnvironments(environmentCount);

        var cameraObject = scene.CreateRoot("GameCamera");
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        WorldCamera.Apply(camera);
        cameraObject.AddComponent(new HorizontalFov { targetFov = WorldCamera.FieldOfView, screenRatio = 9f / 16f, range = new Vector2(WorldCamera.FieldOfView, 100f) });
        cameraObject.AddComponent<PortraitCameraFit>();
        var shake = cameraObject.AddComponent<CameraShake>();
        cameraObject.AddComponent(new CameraColorThemedBehaviour { _colorIndex = TovrinsThemes.Sky, _applyFog = true, _alphaMethod = ColorThemedBehaviour.AlphaMethod.UseTheme });
        WorldCamera.ApplyFog(scene.World.Render);

        var sunObject = scene.CreateRoot("Sun");
        var sun = sunObject.AddComponent<Light>();
        yield return 0.05f;

        var environments = new List<EnvironmentContent>();
        for (var i = 0; i < environmentCount; i++)
        {
            // Where loading frames are budgeted, a world its worker has not finished yet lets the frame go (the same
            // progress again) rather than block the loading screen; elsewhere the wait keeps a run's frames the same
            // on any machine. A generation error surfaces here as itself.
            while (scene.World.Scenes.LoadFrameBudget != null && !worlds[i].IsCompleted)
            {
                yield return 0.05f + (0.75f * i / environmentCount);
            }

            var geometry = worlds[i].GetAwaiter().GetResult();
            environments.Add(EnvironmentAssembly.Build(scene, geometry, sounds, i));
            yield return 0.05f + (0.75f * (i + 1) / environmentCount);
        }

        var soundManager = SoundManagerBuilder.Create(scene);
        if (sounds.Music is { } music)
        {
            soundManager.PlayMusic(music);
        }

        // The floating texts belong to the world camera's view: a capture of it shows them too.
        WorldTextOverlay.Install(scene, camera).GameObject.GetComponent<Tovrins.Engine.UI.Canvas>()!.Camera = camera;
        var stationEffect = FeedbackEffects.CreateStationRewardEffect(
            scene, scene.World.Scheduler, environments[0].StationRewardAnchor.Transform, sounds, outlineThemeColor: TovrinsThemes.Panel);
        var sceneClicks = FeedbackEffects.CreateSceneClickHandler(scene, scene.World.Scheduler, camera, environments[0].TapSurfaceMask, sounds);

        var hud = GameHud.Build(scene, localisation);
        hud.TopBar.AddComponent(new GraphicColorThemedBehaviour { _colorIndex = TovrinsThemes.Panel });
        var features = new FeatureScene
        {
            Scene = scene,
            Hud = hud,
            CameraObject = cameraObject,
            Camera = camera,
            Sun = sun,
            Environments = environments,
            Localisation = localisation,
            Contact = applicationLayer.Resolve<Corvane.Common.User.ContactSettings>(),
        };
        foreach (var feature in SceneFeatures.All)
        {
            feature.Build(features);
        }

        yield return 0.9f;

        var contextObject = scene.CreateRoot("SceneContext");
        contextObject.AddComponent(new SelectedWorldStage
        {
            _camera = camera,
            _sun = sun,
            _stationRewardEffect = stationEffect.Transform,
            _environments = environments,
        });
        contextObject.AddComponent(new TovrinsFlowInstaller
        {
            _stationRewardEffect = stationEffect,
            _creditsLabel = hud.CreditsLabel,
            _levelInfoLocalizationParams = hud.LevelParameters,
            _levelInfoProgressBar = hud.LevelProgress,
            _levelUpButton = hud.LevelUpButton,
            _ticketRevenueButton = hud.TicketButton,
            _trainSpeedButton = hud.SpeedButton,
            _trainLengthButton = hud.LengthButton,
            _cameraShake = shake,
        });
        AddInstallers(contextObject, features);
        var views = GameViews.Build(scene, contextObject, camera, hud, sceneClicks, localisation);
        foreach (var feature in SceneFeatures.All)
        {
            feature.BuildView(features, views);
        }

        AddInstallers(contextObject, features);
        HudTooltips.Attach(scene, localisation);
        LandscapeLayout.Attach(scene);
        var landscapeFit = cameraObject.AddComponent(new LandscapeCameraFit
        {
            _worldPoints = [.. environments.Select(WorldFramePoints.Of)],
            _controls = [.. LandscapeLayout.WorldMargins.Select(name => scene.Find(name)?.Transform).OfType<Tovrins.Engine.UI.RectTransform>()],
        });
        contextObject.GetComponent<SelectedWorldStage>()!._cameraFit = landscapeFit;
        FocusScopes.Attach(scene);
        var context = new AutoInstallSceneContext { ParentLayer = applicationLayer };
        context.Installers.Add(new UserInstaller());
        context.Installers.Add(new InGameNotificationSceneInstaller());
        context.Installers.Add(new NotificationsInstaller());
        context.Installers.Add(new ThemeInstaller { collections = TovrinsThemes.ForLaunch(startup.Theme) });
        context.Installers.Add(new AnalyticsInstaller());
        context.Installers.Add(new HotkeysInstaller());
        contextObject.AddComponent(context);
        yield return 1f;
    }

    private static void AddInstallers(GameObject contextObject, FeatureScene features)
    {
        foreach (var installer in features.TakeInstallers())
        {
            contextObject.AddComponent(installer);
        }
    }

    private static string ClipsFolder(GameStartup startup) => startup.Assets.Resolve(WorldCatalog.ClipsFolderName);

    private Task<WorldGeometry>[] StartGenerating(ILog log, string clipsFolder)
    {
        var tasks = new Task<WorldGeometry>[environmentCount];
        for (var i = 0; i < environmentCount; i++)
        {
            var world = i % WorldCatalog.Count;
            tasks[i] = Task.Run(() => WorldCatalog.Generate(world, log, clipsFolder));
        }

        return tasks;
    }
}
