/*
 * Checks how features are put together at start-up: an installer or module that lacks something
 * must stop with an error naming its feature, and the HUD must keep its layers. The layer tests
 * turn the HUD's object tree into a drawing order and compare positions in it. Tests that build
 * modules by hand first load the real game, then give the modules a fresh HUD through FreshHud.
 * That HUD stands in the loaded scene and borrows its camera, sun and localisation.
 */
using Corvane.Common.Composition;
using Testing;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.Scenes;

namespace Game.Tests.Content;

public sealed class FeatureModuleTests
{
    // Every installer that publishes a feature's widgets, with the name its start-up error gives.
    public static TheoryData<Type, string> FeatureInstallers() => new()
    {
        { typeof(TovrinsFlowInstaller), "HUD" },
        { typeof(CoinBoostInstaller), "Coin boost" },
        { typeof(BonusOfferInstaller), "Bonus offer" },
        { typeof(BonusEffectsInstaller), "Bonus effects" },
        { typeof(GoldenTicketInstaller), "Golden ticket" },
        { typeof(ConsentInstaller), "Consent" },
        { typeof(DestinationPopupInstaller), "Destinations" },
        { typeof(LevelUpPopupInstaller), "Level up" },
        { typeof(WelcomeBackPopupInstaller), "Welcome back" },
        { typeof(TovrinsEnvironmentInstaller), "Environment 0" },
    };

    [Theory]
    [MemberData(nameof(FeatureInstallers))]
    public void An_installer_without_its_widgets_stops_the_start_naming_its_feature(Type installerType, string feature)
    {
        // On an object of its own, as the scene content holds it.
        var installer = (IInstaller)new GameObject("Holder").AddComponent((Component)Activator.CreateInstance(installerType)!);

        // Dispose is reached only if the layer starts after all, so it is released before the
        // missing exception is reported.
        var error = Assert.Throws<InvalidOperationException>(() => Layer.CreateRoot(installer).Dispose());

        // The quotes are part of the match, so a longer name that merely begins with the expected
        // one does not pass.
        Assert.Contains($"Feature '{feature}'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_listed_feature_has_a_name_of_its_own()
    {
        var names = SceneFeatures.All.Select(feature => feature.Name).ToList();

        Assert.All(names, name => Assert.False(string.IsNullOrWhiteSpace(name)));
        // The comparison is ordinal, so names that differ only in case count as different.
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void A_feature_that_needs_a_part_no_earlier_feature_shared_stops_the_start_naming_it()
    {
        using var game = new GameHarness();
        game.LoadGameScene();
        // The loaded game has its features built already, but this new FeatureScene has had no
        // module run on it, so nothing is shared yet and Celebrations must fail on its first
        // missing part.
        var scene = FreshHud(game);

        var error = Assert.Throws<InvalidOperationException>(() => new CelebrationsModule().Build(scene));

        Assert.Contains("Feature 'Celebrations'", error.Message, StringComparison.Ordinal);
        // The message must name the missing part as well as the feature, so that whoever orders
        // the modules can see what has to come earlier.
        Assert.Contains(nameof(StationsPopupInstaller), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void In_the_game_every_popup_is_drawn_over_every_chip_and_every_chip_over_the_bar()
    {
        using var game = new GameHarness();
        game.LoadGameScene();

        AssertLayered(game.GameScene.Find("HUD")!);
    }

    [Fact]
    public void What_covers_what_does_not_follow_the_order_the_features_are_built_in()
    {
        using var game = new GameHarness();
        game.LoadGameScene();
        var scene = FreshHud(game);
        IFeatureModule[] reversed =
        [
            new WelcomeBackModule(), new LevelUpModule(), new DestinationsModule(), new SettingsModule(), new StationsModule(),
            new GoldenTicketModule(), new BonusOfferModule(), new CoinBoostModule(),
        ];

        foreach (var feature in reversed)
        {
            feature.Build(scene);
        }

        // The check starts from the fresh HUD's own canvas, since a search of the scene by name
        // could find the HUD of the loaded game instead.
        AssertLayered(scene.Hud.Canvas.GameObject);
    }

    /// <summary>
    /// Needs a loaded game, because the camera, the sun and the localisation are taken from it.
    /// Environments is left empty, so only modules that do without one can be built on the result.
    /// </summary>
    private static FeatureScene FreshHud(GameHarness game)
    {
        var localisation = game.SceneLayer.Resolve<LocalisationManager>();
        var camera = game.GameScene.Find("GameCamera")!;
        return new FeatureScene
        {
            Scene = game.GameScene,
            Hud = GameHud.Build(game.GameScene, localisation),
            CameraObject = camera,
            Camera = camera.GetComponent<Camera>()!,
            Sun = game.GameScene.Find("Sun")!.GetComponent<Light>()!,
            Environments = [],
            Localisation = localisation,
        };
    }

    private static void AssertLayered(GameObject hud)
    {
        // Position in this list stands for depth: a later object is drawn over an earlier one.
        var drawOrder = DepthFirst(hud).Select(obj => obj.Name).ToList();
        int Drawn(string name)
        {
            var index = drawOrder.IndexOf(name);
            // IndexOf gives -1 for a missing name, which would pass as the lowest layer in the
            // comparisons below, so absence has to fail here.
            Assert.True(index >= 0, $"'{name}' is not on the HUD");
            return index;
        }

        string[] bar = ["TopBar", "LevelUpButton", "Footer"];
        string[] chips = [CoinBoostWidgetsBuilder.HolderName, BonusOfferBuilder.OfferName, GoldenTicketBuilder.TicketName, "StationsButton"];
        string[] popups =
        [
            "StationsPopup", SettingsPanelBuilder.PanelName, DestinationsPopupBuilder.PopupName, LevelUpPopupBuilder.PopupName,
            LevelUpPopupBuilder.NewEnvPopupName, WelcomeBackPopupBuilder.PopupName,
        ];
        // Comparing the highest of one group with the lowest of the next covers every pair at
        // once: with the bar at 2, 5 and 9, each chip must come at 10 or later. Popups over chips
        // then puts popups over the bar too.
        Assert.True(bar.Max(Drawn) < chips.Min(Drawn), "a chip is drawn under the bar");
        Assert.True(chips.Max(Drawn) < popups.Min(Drawn), "a popup is drawn under a chip");
    }

    /// <summary>
    /// Gives a parent before its children and finishes one child's branch before the next: A
    /// holding B and D, with C inside B, gives A, B, C, D.
    /// </summary>
    private static IEnumerable<GameObject> DepthFirst(GameObject obj)
    {
        yield return obj;
        foreach (var child in obj.Children)
        {
            foreach (var descendant in DepthFirst(child))
            {
                yield return descendant;
            }
        }
    }
}
