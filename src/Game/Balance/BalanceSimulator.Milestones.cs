/// <summary>
/// The simulated player's milestones, checked once a second as the game checks them, and its bulk purchases: a run of
/// one ladder bought in one second that is exactly what a Shift tap on it would have bought.
/// </summary>
public sealed partial class BalanceSimulator
{
    private readonly HashSet<string> _milestonesReached = new(StringComparer.Ordinal);
    private BalanceLadder? _runLadder;
    private int _runLength;
    private int _runPlanned;

    private void CheckMilestones()
    {
        if (_milestonesReached.Count == MilestoneCatalog.All.Count)
        {
            return;
        }

        var facts = Facts();
        foreach (var milestone in MilestoneCatalog.All)
        {
            if (facts.HasReached(milestone) && _milestonesReached.Add(milestone.Id))
            {
                _run.Milestones.Add(new BalanceMilestoneReached(milestone, _now));
            }
        }
    }

    private MilestoneFacts Facts()
    {
        var highest = 0L;
        var buildings = 0L;
        foreach (var destination in _destinations)
        {
            if (!destination.Reached)
            {
                continue;
            }

            highest = Math.Max(highest, destination.Credits);
            buildings += (long)destination.Level(BalanceLadder.Work) + destination.Level(BalanceLadder.Station)
                + destination.Level(BalanceLadder.Life) + destination.Level(BalanceLadder.City);
        }

        return new MilestoneFacts(
            _run.Purchases.Count,
            _lastUnlocked,
            (int)Math.Min(highest, int.MaxValue),
            _progression + 1,
            (int)Math.Min(buildings, int.MaxValue),
            _run.GoldenTicketsTaken,
            _run.BreaksWatched,
            (int)(_now / 86_400) + 1,
            Math.Max(_run.Tours.Count - 1, 0));
    }

    /// <summary>Notes a purchase of <paramref name="ladder"/> in the current turn, starting a new run when it differs.</summary>
    private void NoteRun(BalanceLadder ladder, ITovrinConfig config, SimulatedDestination destination)
    {
        if (_runLadder != ladder)
        {
            EndRun();
            _runLadder = ladder;
            _runPlanned = BulkPurchase.Plan(config, destination.Level(ladder), destination.Id, _economy.Environments, (int)Math.Min(destination.Credits, int.MaxValue)).Count;
        }

        _runLength++;
    }

    private void EndRun()
    {
        if (_runLength >= 2 && _runLength == _runPlanned)
        {
            _run.BulkPurchases++;
        }

        _runLadder = null;
        _runLength = 0;
        _runPlanned = 0;
    }
}
