namespace Tovrins.Engine.Rendering;

/// <summary>Scene-wide lighting settings, one instance per world (<see cref="World.Render"/>).</summary>
public sealed class RenderSettings
{
    /// <summary>Light added to every lit surface regardless of direction.</summary>
    public Color AmbientColor { get; set; } = new(0.4f, 0.4f, 0.45f);

    /// <summary>Surfaces fade towards <see cref="FogColor"/> with their distance from the camera.</summary>
    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Distance from the camera where the fog begins (linear fog).</summary>
    public float FogStartDistance { get; set; } = 40f;

    /// <summary>Distance from the camera where the fog is complete.</summary>
    public float FogEndDistance { get; set; } = 120f;

    /// <summary>How much of the fog colour a surface at <paramref name="distance"/> takes: 0 (none) to 1 (all).</summary>
    public float FogFactor(float distance)
    {
        if (!Fog)
        {
            return 0f;
        }

        var span = FogEndDistance - FogStartDistance;
        return span <= 0f
            ? (distance >= FogEndDistance ? 1f : 0f)
            : Math.Clamp((distance - FogStartDistance) / span, 0f, 1f);
    }
}
