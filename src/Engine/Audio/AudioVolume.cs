namespace Tovrins.Engine.Audio;

/// <summary>The one rule for a volume the device takes: 0 to 1, and silence for a value that is not a number.</summary>
public static class AudioVolume
{
    public static float Clamp(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
