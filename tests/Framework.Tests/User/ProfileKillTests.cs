using Framework.Tests.Storage;
using Testing;

namespace Framework.Tests.User;

/// <summary>
/// A child process keeps changing and saving the profile and is killed with SIGKILL at random moments. After every
/// kill the next start must find the same player with a balance no older than the last write reported durable.
/// </summary>
[Trait(Lane.Name, Lane.Slow)]
public sealed class ProfileKillTests : IDisposable
{
    private const int Kills = 100;
    private readonly TestStorage _storage = new();

    [Fact]
    public async Task Every_start_after_a_kill_loads_the_same_player_with_the_last_durable_balance_or_newer()
    {
        _storage.Runtime.Dispose();
        var random = new Random(20250301);
        string? guid = null;
        var lastDurable = 0;
        var durableWrites = 0;

        for (var kill = 0; kill <= Kills; kill++)
        {
            using var child = new SoakChild(_storage.Folder, coalesceMs: 10);
            var (loadedGuid, balance) = await child.WaitForLoginAsync();
            guid ??= loadedGuid;
            Assert.True(guid == loadedGuid, $"start {kill} logged in as {loadedGuid} instead of {guid}");
            Assert.True(balance >= lastDurable, $"start {kill} loaded balance {balance}, older than the durable {lastDurable}");
            if (kill == Kills)
            {
                break;
            }

            await Task.Delay(random.Next(5, 200));
            var durable = await child.KillAsync();
            durableWrites += durable.Count;
            lastDurable = durable.Count > 0 ? durable.Max() : lastDurable;
        }

        Assert.True(durableWrites > Kills, $"only {durableWrites} writes reached the disk in {Kills} runs");
        Assert.DoesNotContain(_storage.Names(), n => n.Contains(".unreadable-", StringComparison.Ordinal));
    }

    public void Dispose() => _storage.Dispose();
}
