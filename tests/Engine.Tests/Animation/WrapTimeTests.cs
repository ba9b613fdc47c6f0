/*
 * Pins down how WrapTime maps a running time into a clip's length for each wrap mode, and how a
 * state's mode and a clip's mode combine into one.
 */
using Tovrins.Engine.Animation;

namespace Engine.Tests.Animation;

public class WrapTimeTests
{
    /// <summary>
    /// With length 2, Loop takes the remainder and keeps it non-negative: 5 gives 1 and -0.5 gives
    /// 1.5. PingPong repeats every 4 seconds, so 2.5 is half a second into the way back and gives
    /// 1.5. The end itself differs: at 2, Loop is already back at 0 while PingPong gives 2.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 0.5f, 0.5f)]
    [InlineData(WrapMode.Once, 3f, 2f)]
    [InlineData(WrapMode.Once, -1f, 0f)]
    [InlineData(WrapMode.ClampForever, 7f, 2f)]
    [InlineData(WrapMode.Loop, 2f, 0f)]
    [InlineData(WrapMode.Loop, 2.5f, 0.5f)]
    [InlineData(WrapMode.Loop, 5f, 1f)]
    [InlineData(WrapMode.Loop, -0.5f, 1.5f)]
    [InlineData(WrapMode.PingPong, 1.5f, 1.5f)]
    [InlineData(WrapMode.PingPong, 2f, 2f)]
    [InlineData(WrapMode.PingPong, 2.5f, 1.5f)]
    [InlineData(WrapMode.PingPong, 4f, 0f)]
    [InlineData(WrapMode.PingPong, 4.5f, 0.5f)]
    public void Running_time_maps_into_a_two_second_clip(WrapMode mode, float time, float expected)
    {
        Assert.Equal(expected, WrapTime.Evaluate(time, 2f, mode), 4);
    }

    [Theory]
    [InlineData(WrapMode.Default, WrapMode.Default, WrapMode.Once)]
    [InlineData(WrapMode.Default, WrapMode.Loop, WrapMode.Loop)]
    [InlineData(WrapMode.PingPong, WrapMode.Loop, WrapMode.PingPong)]
    public void State_mode_wins_over_the_clip_mode_and_once_is_the_fallback(WrapMode state, WrapMode clip, WrapMode expected)
    {
        Assert.Equal(expected, WrapTime.Resolve(state, clip));
    }

    /// <summary>
    /// A length of zero leaves nothing to take a remainder by, so the result must be 0 and not NaN.
    /// </summary>
    [Fact]
    public void Empty_clip_always_poses_its_start()
    {
        Assert.Equal(0f, WrapTime.Evaluate(5f, 0f, WrapMode.Loop));
    }
}
