using System.Numerics;
using Tovrins.Engine.UI;

/// <summary>
/// The guided start's four hints in the chips layer, each beside the control it points at: the world, the footer's
/// upgrades, the level-up button and the top bar's destinations button (the destinations feature is listed before).
/// </summary>
public sealed class GuidedStartModule : IFeatureModule
{
    public const string HintName = "GuidedStartHint";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    private static readonly (string Term, GuidedStartHintBuilder.Placement Placement)[] Hints =
    [
        // Portrait: over the world, above the footer, under the level-up button, under the destinations button.
        // Landscape: over the world, right of the footer's column, left of the right column, under the top bar.
        ("game/guide/TapWorld", new(Centre, new Vector2(0f, 260f), Vector2.Zero, FromBottom: false, Centre, new Vector2(0f, 200f), Vector2.Zero)),
        ("game/guide/BuyUpgrade", new(Bottom, new Vector2(0f, 480f), new Vector2(-360f, 330f), FromBottom: true, Left, new Vector2(LandscapeLayout.FooterWidth + 380f, 0f), new Vector2(LandscapeLayout.FooterWidth + 20f, 0f))),
        ("game/guide/ClaimLevel", new(Top, new Vector2(0f, -600f), new Vector2(0f, -400f), FromBottom: false, TopRight, new Vector2(-930f, -240f), new Vector2(-600f, -LandscapeLayout.TopBarBottom - 78f))),
        ("game/guide/OpenDestinations", new(TopRight, new Vector2(-450f, -620f), new Vector2(-300f, -150f), FromBottom: false, TopRight, new Vector2(-900f, -LandscapeLayout.TopBarBottom - 160f), new Vector2(-270f, -LandscapeLayout.TopBarBottom + 10f))),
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
