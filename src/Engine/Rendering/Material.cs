namespace Tovrins.Engine.Rendering;

/// <summary>
/// Surface of a mesh: a colour, lit or unlit. Shared by reference: renderers that hold the same mesh and the same
/// material instance may be batched or instanced by the backend.
/// </summary>
public sealed class Material
{
    public Material(Color color, bool unlit = false, string name = "material")
    {
        Color = color;
        Unlit = unlit;
        Name = name;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    /// <summary>Drawn with its colour as is, without lighting.</summary>
    public bool Unlit { get; set; }

    public override string ToString() => Name;
}
