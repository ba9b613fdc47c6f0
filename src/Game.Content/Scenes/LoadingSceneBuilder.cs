using System.Numerics;
using Corvane.Analytics;
using Corvane.Common.Composition;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

/// <summary>The loading scene: a title, a progress bar and the component that loads the game scene.</summary>
public sealed class LoadingSceneBuilder(Layer applicationLayer, IAttributionService attribution) : ISceneBuilder
{
    public string Name => "Loading";

    public IEnumerable<float> Build(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas(scene, "LoadingCanvas");
        UiBuilder.Panel(canvas.GameObject, "Background", Palette.Night);
        var title = UiBuilder.Text(canvas.GameObject, "Title", "Tovrins", 140f, Palette.Cream);
        Place(title.GameObject, new Vector2(0f, 200f), new Vector2(900f, 200f));

        var track = UiBuilder.Panel(canvas.GameObject, "ProgressTrack", Palette.Cream.WithAlpha(0.25f), 24f);
        Place(track.GameObject, new Vector2(0f, -300f), new Vector2(720f, 48f));
        var fill = UiBuilder.Panel(track.GameObject, "Progress", Palette.Gold, 24f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var loadingLabel = UiBuilder.Text(canvas.GameObject, "LoadingLabel", string.Empty, 48f, Palette.Cream.WithAlpha(0.8f));
        Place(loadingLabel.GameObject, new Vector2(0f, -380f), new Vector2(720f, 80f));
        loadingLabel.GameObject.AddComponent(new LocalizedText(applicationLayer.Resolve<LocalisationManager>(), loadingLabel, "game/loading/Loading"));

        var context = scene.CreateRoot("SceneContext");
        var sceneContext = context.AddComponent(new SceneContext { ParentLayer = applicationLayer });
        _ = sceneContext;
        var loader = context.AddComponent(new LoadGame { _progression = fill, _canvasRaycaster = canvas, _attribution = attribution });
        _ = loader;
        yield return 1f;
    }

    private static void Place(GameObject obj, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
