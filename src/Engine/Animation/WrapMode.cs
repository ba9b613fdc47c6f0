namespace Tovrins.Engine.Animation;

/// <summary>What an animation state does when its time runs past the clip's length.</summary>
public enum WrapMode
{
    /// <summary>Use the clip's own wrap mode (a clip's default means <see cref="Once"/>).</summary>
    Default = 0,

    /// <summary>Play to the end, pose the last frame, then stop and rewind.</summary>
    Once = 1,

    /// <summary>Start again from the beginning.</summary>
    Loop = 2,

    /// <summary>Play forwards, then backwards, and so on.</summary>
    PingPong = 4,

    /// <summary>Hold the last frame and keep playing (the state never ends by itself).</summary>
    ClampForever = 8,
}
