using Tovrins.Engine.Pooling;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, for cameras whose culling mask has its layer.</summary>
public sealed class MeshRenderer : Component, ICloneableComponent
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Per-renderer colour multiplied with the material's (null: none, so the material batches as is).</summary>
    public Color? Tint { get; set; }

    /// <summary>The colour to draw with: material colour times tint.</summary>
    public Color EffectiveColor
    {
        get
        {
            var baseColor = Material?.Color ?? Color.White;
            return Tint is { } tint ? baseColor * tint : baseColor;
        }
    }

    /// <summary>The mesh and material are assets: the copy shares them.</summary>
    public Component CloneComponent(CloneMap map) => new MeshRenderer { Mesh = Mesh, Material = Material, Tint = Tint };
}
