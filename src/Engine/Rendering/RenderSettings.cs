namespace Tovrins.Engine.Rendering;

/// <summary>Scene-wide lighting settings, one instance per world (<see cref="World.Render"/>).</summary>
public sealed class RenderSettings
{
    /// <summary>Light added to every lit surface regardless of direction.</summary>
    public Color AmbientColor { get; set; } = new(0.4f, 0.4f, 0.45f);
}
