/*
 * Pins how a curve turns a time into a value: linear, smooth and constant shapes, holding beyond
 * both ends, and the rule that of two keys at one time the later one wins. The expected numbers
 * can be worked out by hand from the keys, and the tests are independent of each other, sharing
 * just one read-only curve.
 */
using Tovrins.Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimationCurveTests
{
    // Keys (0, 0), (1, 10), (1, 20) [a jump at 1], (2, 0).
    private static readonly AnimationCurve Jumping = AnimationCurve.Linear((0f, 0f), (1f, 10f), (1f, 20f), (2f, 0f));

    /// <summary>
    /// Halfway to the jump gives (0 + 10) / 2 = 5, and halfway after it (20 + 0) / 2 = 10. The case
    /// at 0.999 shows that the first segment heads for 10 and not for 20.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)] // before the first key: held
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(0.999f, 9.99f)]
    [InlineData(1f, 20f)] // tie: the later key holds from its time on
    [InlineData(1.5f, 10f)]
    [InlineData(2f, 0f)]
    [InlineData(3f, 0f)] // after the last key: held
    public void Linear_curve_with_a_jump_evaluates_between_and_at_its_keys(float time, float expected)
    {
        Assert.Equal(expected, Jumping.Evaluate(time), 3);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_and_a_tie_at_the_first_key_takes_the_later_value()
    {
        // Sorting must keep the given order of equal times: value 1 stays before value 2 at time
        // 0, so 2 is the one read there.
        var curve = new AnimationCurve(new Keyframe(1f, 4f), new Keyframe(0f, 1f), new Keyframe(0f, 2f));

        Assert.Equal([0f, 0f, 1f], curve.Keys.Select(k => k.time));
        Assert.Equal(2f, curve.Evaluate(0f));
    }

    [Theory]
    [InlineData(0.5f, 5f)] // symmetric smooth rise: the middle is the mean
    [InlineData(0.25f, 1.5625f)] // flat ends: Hermite 3t^2 - 2t^3 with t = 0.25 -> 0.15625 x 10
    [InlineData(1f, 10f)]
    public void Smooth_curve_follows_the_hermite_shape(float time, float expected)
    {
        var curve = AnimationCurve.Smooth((0f, 0f), (1f, 10f));

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Inner_tangents_of_a_smooth_curve_pass_through_without_a_kink()
    {
        var curve = AnimationCurve.Smooth((0f, 0f), (1f, 1f), (2f, 2f));

        // The curve rises by 1 per unit on both sides of the middle key, so its tangent must be 1.
        // A flat tangent there would make the motion pause.
        Assert.Equal(1f, curve[1].inTangent);
        Assert.True(curve.Evaluate(1.1f) > 1f && curve.Evaluate(0.9f) < 1f);
    }

    [Theory]
    [InlineData(0.99f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    public void Constant_curve_steps(float time, float expected)
    {
        // Exact equality is right here because a held value is not interpolated: 1 lasts until
        // just before time 1, and the new key counts from its own time on.
        var curve = AnimationCurve.Constant((0f, 1f), (1f, 0f), (2f, 1f));

        Assert.Equal(expected, curve.Evaluate(time));
    }

    [Fact]
    public void Empty_curve_is_zero_and_a_key_time_must_be_finite()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        // NaN cannot be ordered against other times, so a key with it must be refused before it
        // enters the sorted list.
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(float.NaN, 1f)));
    }

    [Fact]
    public void Added_key_lands_in_time_order()
    {
        var curve = AnimationCurve.Linear((0f, 0f), (2f, 2f));

        // The new key goes between times 0 and 2, hence index 1. Without it the line would read 1
        // at that time, not 5.
        var index = curve.AddKey(new Keyframe(1f, 5f));

        Assert.Equal(1, index);
        Assert.Equal(5f, curve.Evaluate(1f));
    }
}
