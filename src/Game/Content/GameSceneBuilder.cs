/*
 * Assembles the game scene as a lazy sequence: each step runs only when the caller asks for the
 * next value, and the yielded number is the progress so far, ending at 1. Camera and light come
 * first, then the environments from PlaceholderWorld, then the HUD, and last the context object,
 * whose installer needs the HUD's widgets to exist.
 */
using System.Numerics;
using Corvane.Common.Composition;
using Corvane.Common.User;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

/// <summary>
/// The game scene: camera and light, the environment roots (each with its own layer), the HUD, and the scene
/// context whose flow installer binds the HUD objects. Built over several frames, one environment per step.
/// </summary>
public sealed class GameSceneBuilder(Layer applicationLayer, int environmentCount = GameSceneBuilder.EnvironmentCount) : ISceneBuilder
{
    public const int EnvironmentCount = 4;

    public string Name => "Game";

    public IEnumerable<float> Build(Scene scene)
    {
        var camera = scene.CreateRoot("GameCamera");
        camera.Transform.Position = new Vector3(0f, 52f, 44f);
        // The position must be set first, since the aim is worked out from it: 52 up and 43 back
        // gives a view about 50 degrees downwards.
        camera.Transform.LookAt(new Vector3(0f, 0f, 1f), Vector3.UnitY);
        camera.AddComponent(new Camera { FieldOfView = 50f, BackgroundColor = Palette.Sky, NearClip = 0.5f, FarClip = 400f });

        var sun = scene.CreateRoot("Sun");
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.6f, -0.9f, 0f);
        sun.AddComponent(new Light { Color = Color.FromHex("#FFF3DC"), Intensity = 1f });
        RenderSettings.Of(scene.World).AmbientColor = Color.FromHex("#8090A8");
        yield return 0.1f;

        for (var i = 0; i < environmentCount; i++)
        {
            var root = PlaceholderWorld.Build(scene, i);
            // Only environment 0 starts active; the others are built but hidden.
            root.SetActive(i == 0);
            // With four environments this reports 0.275, 0.45, 0.625 and 0.8, staying below the
            // HUD's 0.9.
            yield return 0.1f + (0.7f * (i + 1) / environmentCount);
        }

        var hud = GameHud.Build(scene);
        yield return 0.9f;

        var contextObject = scene.CreateRoot("SceneContext");
        var flow = contextObject.AddComponent(new TovrinsFlowInstaller
        {
            _creditsLabel = hud.CreditsLabel,
            _levelInfoProgressBar = hud.LevelProgress,
            _levelUpButton = hud.LevelUpButton,
            _ticketRevenueButton = hud.TicketButton,
            _trainSpeedButton = hud.SpeedButton,
            _trainLengthButton = hud.LengthButton,
        });
        _ = flow;
        // The parent layer and the user installer are set before the context joins the object, so
        // it is fully configured when attached.
        var context = new AutoInstallSceneContext { ParentLayer = applicationLayer };
        context.Installers.Add(new UserInstaller());
        contextObject.AddComponent(context);
        yield return 1f;
    }
}
