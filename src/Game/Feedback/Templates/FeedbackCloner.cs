using Tovrins.Engine.Pooling;
using Tovrins.Engine.Rendering;

/// <summary>The cloner of the feedback pools: it also copies mesh renderers (mesh and material shared, tint copied).</summary>
public static class FeedbackCloner
{
    public static GameObjectCloner Create()
    {
        var cloner = new GameObjectCloner();
        cloner.Register<MeshRenderer>(static (renderer, _) => new MeshRenderer
        {
            Mesh = renderer.Mesh,
            Material = renderer.Material,
            Tint = renderer.Tint,
        });
        return cloner;
    }
}
