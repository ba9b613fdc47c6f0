/*
 * Creates a new builder on each call, handing it the application layer.
 */
using Corvane.Analytics;
using Corvane.Common.Composition;
using Tovrins.Engine.Scenes;

/// <summary>The game's scenes as this project builds them.</summary>
public sealed class TovrinsSceneContent : ISceneContent
{
    public ISceneBuilder LoadingScene(Layer applicationLayer, IAttributionService attribution) =>
        new LoadingSceneBuilder(applicationLayer, attribution);

    /// <summary>
    /// GameStartup is resolved as soon as this is called, so the layer must already provide it.
    /// </summary>
    public ISceneBuilder GameScene(Layer applicationLayer) =>
        new GameSceneBuilder(applicationLayer).GenerateAhead(applicationLayer.Resolve<GameStartup>().Log);
}
