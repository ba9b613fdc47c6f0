using System.Numerics;
using Tovrins.Engine.Pooling;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis (-Z).</summary>
public sealed class Light : Component, ICloneableComponent
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public Component CloneComponent(CloneMap map) => new Light { Color = Color, Intensity = Intensity };

    /// <summary>World direction the light travels in (normalised).</summary>
    public Vector3 Direction => Vector3.Transform(-Vector3.UnitZ, WorldRotation.Of(Transform));
}
