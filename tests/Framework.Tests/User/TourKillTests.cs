using System.Globalization;
using Framework.Tests.Storage;
using Testing;

namespace Framework.Tests.User;

/// <summary>
/// A child process plays tours through the real storage stack, a level a save and a new tour after the last, and is
/// killed with SIGKILL at random moments. Every start must find the finished tour or the new one, never a mix of
/// them, and never fewer tours than were reported durable.
/// </summary>
[Trait(Lane.Name, Lane.Slow)]
public sealed class TourKillTests : IDisposable
{
    private const int Kills = 60;
    private readonly TestStorage _storage = new();

    [Fact]
    public async Task Every_start_after_a_kill_finds_a_whole_tour_and_no_fewer_tours_than_were_durable()
    {
        _storage.Runtime.Dispose();
        var random = new Random(20270103);
        var lastDurable = 0;
        var resets = 0;

        for (var kill = 0; kill <= Kills; kill++)
        {
            using var child = new SoakChild(_storage.Folder, coalesceMs: 10, tours: true);
            _ = await child.WaitForLoginAsync();
            var state = await child.ReadLineAsync();
            Assert.Equal("tour", state[0]);
            var (tours, points, level, credits, environments) = (Int(state[1]), Int(state[2]), Int(state[3]), Int(state[4]), Int(state[5]));

            // A whole tour: its points are those of its count, and its credits those of its levels (a mix of a reset
            // and a finished tour breaks one or the other).
            Assert.True(tours >= lastDurable, $"start {kill} found tour count {tours}, fewer than the durable {lastDurable}");
            Assert.True(points == tours * 10 && Int(state[6]) == tours, $"start {kill}: tour count {tours} with {points} points and a bonus of {state[6]}");
            Assert.True(credits == level, $"start {kill}: {credits} credits at level {level} in tour {tours}");
            Assert.True(environments >= 1 && level <= 143, $"start {kill}: level {level}, {environments} environments");
            if (kill == Kills)
            {
                break;
            }

            await Task.Delay(random.Next(20, 400));
            var durable = await child.KillAsync();
            resets += durable.Count > 0 ? durable.Max() - tours : 0;
            lastDurable = durable.Count > 0 ? durable.Max() : lastDurable;
        }

        Assert.True(resets >= 5, $"only {resets} tours were started durably in {Kills} runs");
    }

    public void Dispose() => _storage.Dispose();

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
