using System.Globalization;
using Notifications;
using Testing;
using Tovrins.Engine;
using Tovrins.Engine.Input;
using Tovrins.Engine.Logging;

namespace Framework.Tests.Notifications;

/// <summary>
/// When the notifications take the player for away: a minimised window or a sleep (which pause the world) and a
/// window without the focus (which does not), each counted from the moment it began, overlapping ones as one stretch.
/// </summary>
public sealed class PlayerAwayTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);
    private readonly ManualClock _clock = new(Start);
    private readonly World _world;
    private readonly WindowEvents _input = new();

    public PlayerAwayTests()
    {
        _world = new World(NullLog.Instance) { WallClock = _clock };
        _world.RunFrame(1.0 / 60.0, null);
    }

    /// <summary>
    /// Steps, each one frame: "unfocus", "focus", "minimise", "restore", "sleep" (10 s between two frames) or a number
    /// of seconds passing a second per frame.
    /// </summary>
    [Theory]
    [InlineData("unfocus 3 focus", "back, away since +0s, back")]
    [InlineData("2 minimise 3 restore", "back, away since +2s, back")]
    [InlineData("2 sleep", "back, away since +2s, back")] // seen once awake, from the last frame before it
    [InlineData("unfocus 2 minimise 2 restore 2 focus", "back, away since +0s, back")]
    [InlineData("minimise unfocus 2 restore 2 focus", "back, away since +0s, back")]
    [InlineData("unfocus 2 sleep 2 focus", "back, away since +0s, back")]
    [InlineData("1 minimise 2 restore unfocus 2 focus", "back, away since +1s, back, away since +3s, back")]
    [InlineData("focus 2 restore 2", "back")] // at the game already: nothing to tell
    public void The_player_is_away_from_the_first_of_minimised_asleep_or_unfocused_until_none_holds(string steps, string told)
    {
        var journal = new List<string>();
        using var subscription = PlayerAway.Since(_world).Subscribe(since => journal.Add(Describe(since)));

        Play(steps);

        Assert.Equal(told, string.Join(", ", journal));
        Assert.Equal(journal[^1] != "back", PlayerAway.IsAway(_world));
    }

    [Fact]
    public void A_late_subscriber_learns_at_once_since_when_the_player_is_away()
    {
        Play("2 minimise 5");

        string? told = null;
        using var subscription = PlayerAway.Since(_world).Subscribe(since => told = Describe(since));

        Assert.Equal("away since +2s", told);
    }

    public void Dispose() => _world.Dispose();

    private static string Describe(DateTimeOffset? since) =>
        since is { } moment ? $"away since +{(moment - Start).TotalSeconds:0}s" : "back";

    private void Play(string steps)
    {
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "unfocus" or "focus":
                    _input.Focus = step == "focus";
                    Frame();
                    break;
                case "minimise" or "restore":
                    _input.Background = step == "minimise";
                    Frame();
                    break;
                case "sleep":
                    _clock.Now += TimeSpan.FromSeconds(10);
                    Frame();
                    break;
                default:
                    for (var i = 0; i < int.Parse(step, CultureInfo.InvariantCulture); i++)
                    {
                        _clock.Now += TimeSpan.FromSeconds(1);
                        Frame();
                    }

                    break;
            }
        }
    }

    private void Frame() => _world.RunFrame(1.0 / 60.0, _input);

    private sealed class WindowEvents : IInputSource
    {
        public bool? Focus { get; set; }

        public bool? Background { get; set; }

        public void Poll(InputFrame frame)
        {
            frame.FocusChanged = Focus;
            frame.BackgroundChanged = Background;
            Focus = null;
            Background = null;
        }
    }
}
