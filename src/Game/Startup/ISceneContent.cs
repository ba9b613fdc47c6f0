using Corvane.Analytics;
using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;

/// <summary>
/// What the game's two scenes are made of. The rules know only this face; the executable hands in the content
/// project's builders, so no game rule depends on how a scene is laid out.
/// </summary>
public interface ISceneContent
{
    /// <summary>The loading scene: title, progress bar and the component that loads the game scene.</summary>
    ISceneBuilder LoadingScene(Layer applicationLayer, IAttributionService attribution);

    /// <summary>The game scene: environments, HUD, feedback effects and the scene context.</summary>
    ISceneBuilder GameScene(Layer applicationLayer);
}
