namespace Tovrins.Engine.Animation;

/// <summary>Maps a state's running time to the time inside its clip for a wrap mode.</summary>
public static class WrapTime
{
    /// <summary>A wrap mode with the clip's default filled in (an unset mode on both means <see cref="WrapMode.Once"/>).</summary>
    public static WrapMode Resolve(WrapMode stateMode, WrapMode clipMode) =>
        stateMode != WrapMode.Default ? stateMode : clipMode != WrapMode.Default ? clipMode : WrapMode.Once;

    public static float Evaluate(float time, float length, WrapMode mode)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        switch (mode)
        {
            case WrapMode.Loop:
                var looped = time % length;
                return looped < 0f ? looped + length : looped;
            case WrapMode.PingPong:
                var cycle = time % (2f * length);
                if (cycle < 0f)
                {
                    cycle += 2f * length;
                }

                return cycle <= length ? cycle : (2f * length) - cycle;
            default:
                return Math.Clamp(time, 0f, length);
        }
    }
}
