using System.Globalization;
using System.Text;

namespace Game.Tests.Economy;

/// <summary>What one run of the idle loop reached and when (seconds of play).</summary>
internal sealed class SimulationReport
{
    public List<(double Time, int Environment, int Ladder, int Level)> Purchases { get; } = [];

    /// <summary>When each experience level was claimed; entry i is the level i + 2 (shown) being reached.</summary>
    public List<double> LevelTimes { get; } = [];

    /// <summary>When each further destination became reachable (and was travelled to).</summary>
    public List<double> EnvironmentTimes { get; } = [];

    /// <summary>Credits per second of the environment being left, at each travel.</summary>
    public List<float> IncomeAtTravel { get; } = [];

    public double FirstPurchase => Purchases.Count > 0 ? Purchases[0].Time : double.NaN;

    /// <summary>Seconds between claiming consecutive levels, the first from the start.</summary>
    public IEnumerable<double> LevelGaps => LevelTimes.Select((t, i) => i == 0 ? t : t - LevelTimes[i - 1]);

    public string Describe()
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"first purchase at {FirstPurchase:0.0} s ({IdleLoopSimulation.Ladder.Name(Purchases[0].Ladder)})");
        text.AppendLine(c, $"level claims (min): {string.Join(", ", LevelTimes.Select(t => (t / 60).ToString("0.0", c)))}");
        text.AppendLine(c, $"gaps (min): {string.Join(", ", LevelGaps.Select(t => (t / 60).ToString("0.0", c)))}");
        text.AppendLine(c, $"destinations reached (min): {string.Join(", ", EnvironmentTimes.Select(t => (t / 60).ToString("0.0", c)))}");
        text.AppendLine(c, $"purchases: {Purchases.Count}; income when leaving each destination: {string.Join(", ", IncomeAtTravel.Select(i => i.ToString("0.0", c)))}/s");
        foreach (var group in Purchases.GroupBy(p => (p.Environment, p.Ladder)))
        {
            text.AppendLine(c, $"  env {group.Key.Environment} {IdleLoopSimulation.Ladder.Name(group.Key.Ladder)}: level {group.Last().Level} at {group.Last().Time / 60:0.0} min");
        }

        return text.ToString();
    }
}
