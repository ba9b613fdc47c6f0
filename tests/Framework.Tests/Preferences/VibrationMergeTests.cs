/*
 * Checks how UserWantsToUseVibration merges the requests made between two frames into one. A frame
 * is one value on _tick, which the constructor passes to Init before subscribing; what the stream
 * gives out collects in _emitted. Tests therefore place requests and ticks by hand, and the
 * position of each tick decides which requests belong together.
 */
using System.Reactive;
using System.Reactive.Subjects;
using Corvane.Common.User;

namespace Framework.Tests.Preferences;

public sealed class VibrationMergeTests : IDisposable
{
    private readonly Subject<Unit> _tick = new();
    private readonly UserWantsToUseVibration _vibration = new();
    private readonly List<HapticType> _emitted = [];
    private readonly IDisposable _subscription;

    public VibrationMergeTests()
    {
        _vibration.Init(_tick);
        _subscription = _vibration.Subscribe(_emitted.Add);
    }

    /// <summary>
    /// The rows fix a ranking of light, medium, heavy, success, with warning also above heavy. Four
    /// pairs appear in both orders, so neither the first nor the last request may simply win.
    /// </summary>
    [Theory]
    [InlineData(new[] { HapticType.LightImpact, HapticType.Success }, HapticType.Success)]
    [InlineData(new[] { HapticType.Success, HapticType.LightImpact }, HapticType.Success)]
    [InlineData(new[] { HapticType.MediumImpact, HapticType.HeavyImpact }, HapticType.HeavyImpact)]
    [InlineData(new[] { HapticType.HeavyImpact, HapticType.MediumImpact }, HapticType.HeavyImpact)]
    [InlineData(new[] { HapticType.LightImpact, HapticType.MediumImpact }, HapticType.MediumImpact)]
    [InlineData(new[] { HapticType.MediumImpact, HapticType.LightImpact }, HapticType.MediumImpact)]
    [InlineData(new[] { HapticType.HeavyImpact, HapticType.Success }, HapticType.Success)]
    [InlineData(new[] { HapticType.Success, HapticType.HeavyImpact }, HapticType.Success)]
    [InlineData(new[] { HapticType.Success, HapticType.MediumImpact }, HapticType.Success)]
    [InlineData(new[] { HapticType.HeavyImpact, HapticType.Warning }, HapticType.Warning)]
    [InlineData(new[] { HapticType.LightImpact, HapticType.LightImpact, HapticType.LightImpact }, HapticType.LightImpact)]
    public void Requests_of_one_frame_play_once_as_the_merged_kind(HapticType[] requests, HapticType expected)
    {
        foreach (var request in requests)
        {
            _vibration.Use(request);
        }

        // Requests alone give out nothing. The first tick must bring the merged kind and the two
        // after it nothing, so a request is not played again.
        Assert.Empty(_emitted);
        _tick.OnNext(Unit.Default);
        _tick.OnNext(Unit.Default);
        _tick.OnNext(Unit.Default);

        Assert.Equal([expected], _emitted);
    }

    [Fact]
    public void Frames_without_requests_play_nothing_and_each_frame_plays_its_own_request()
    {
        // Five ticks in all: the third plays light and the fifth medium, while the first, second
        // and fourth have no request and stay silent.
        _tick.OnNext(Unit.Default);
        _tick.OnNext(Unit.Default);
        _vibration.Light();
        _tick.OnNext(Unit.Default);
        _tick.OnNext(Unit.Default);
        _vibration.Medium();
        _tick.OnNext(Unit.Default);

        Assert.Equal([HapticType.LightImpact, HapticType.MediumImpact], _emitted);
    }

    [Fact]
    public void A_request_right_after_a_frame_that_played_is_merged_with_what_played()
    {
        // No idle tick lies between the two requests, so light is merged with the success that has
        // just played. Success ranks higher and comes out a second time.
        _vibration.Success();
        _tick.OnNext(Unit.Default);
        _vibration.Light();
        _tick.OnNext(Unit.Default);

        Assert.Equal([HapticType.Success, HapticType.Success], _emitted);
    }

    public void Dispose()
    {
        _subscription.Dispose();
        _vibration.Dispose();
        _tick.Dispose();
    }
}
