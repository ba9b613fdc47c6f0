using System.Numerics;
using Tovrins.Engine.UI;

/// <summary>
/// The guided start's four hints in the chips layer, each beside the control it points at: the world, the footer's
/// upgrades, the level-up button and the top bar's destinations button (the destinations feature is listed before).
/// </summary>
public sealed class GuidedStartModule : IFeatureModule
{
    public const string HintName = "GuidedStartHint";

    private static readonly (string Term, GuidedStartHintBuilder.Placement Placement)[] Hints =
    [
        ("game/guide/TapWorld", new(new Vector2(0.5f, 0.5f), new Vector2(0f, 260f), new Vector2(0f, 0f), FromBottom: false)),
        ("game/guide/BuyUpgrade", new(new Vector2(0.5f, 0f), new Vector2(0f, 480f), new Vector2(-360f, 330f), FromBottom: true)),
        ("game/guide/ClaimLevel", new(new Vector2(0.5f, 1f), new Vector2(0f, -600f), new Vector2(0f, -400f), FromBottom: false)),
        ("game/guide/OpenDestinations", new(new Vector2(1f, 1f), new Vector2(-450f, -620f), new Vector2(-300f, -150f), FromBottom: false)),
    ];

    public string Name => GuidedStartInstaller.Feature;

    public void Build(FeatureScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var destinations = scene.Scene.Find(DestinationsPopupBuilder.AccessButtonName)?.GetComponent<Button>()
            ?? throw new InvalidOperationException($"Feature '{Name}' points at the destinations button, and no feature listed before it built one.");
        var built = Hints.Select((hint, i) => GuidedStartHintBuilder.Build(scene.Hud, HintName + i, hint.Term, hint.Placement, scene.Localisation)).ToArray();
        scene.Install(new GuidedStartInstaller
        {
            _hints = [.. built.Select(static b => b.Hint)],
            _skipButtons = [.. built.Select(static b => b.Skip)],
            _levelUpButton = scene.Hud.LevelUpButton.GameObject,
            _destinationsButton = destinations,
        });
    }
}
