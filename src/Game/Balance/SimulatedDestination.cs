/// <summary>One destination in the simulator: its train's phase, its seven levels, its balance and what a car pays.</summary>
internal sealed class SimulatedDestination(int id)
{
    /// <summary>A fresh train stands half a lap before the station.</summary>
    public const double StartPhase = 0.5;

    private readonly int[] _levels = new int[Enum.GetValues<BalanceLadder>().Length];

    public int Id => id;

    /// <summary>The locomotive's phase in laps, never wrapped (only its fraction matters).</summary>
    public double Phase { get; set; } = StartPhase;

    public long Credits { get; set; }

    public bool Reached { get; set; }

    /// <summary>What one car pays at the station now.</summary>
    public int Revenue { get; private set; }

    /// <summary>Laps per second now, before any tap acceleration.</summary>
    public float LapsPerSecond { get; private set; }

    public int Level(BalanceLadder ladder) => _levels[(int)ladder];

    /// <summary>Cars of the train: the locomotive and the first wagon, and one per train-length level.</summary>
    public int Cars => CarPayment.Cars(Level(BalanceLadder.Length));

    /// <summary>The tour bonus in percent this destination's cars pay with.</summary>
    public int TourBonus { get; set; }

    public void Raise(BalanceLadder ladder, BalanceEconomy economy)
    {
        _levels[(int)ladder]++;
        Recompute(economy);
    }

    /// <summary>Sets a ladder's level without a purchase: the state a run starts from.</summary>
    public void Set(BalanceLadder ladder, int level) => _levels[(int)ladder] = level;

    /// <summary>Back to a fresh destination, not reached yet: the start of a tour.</summary>
    public void Reset()
    {
        Array.Clear(_levels);
        Phase = StartPhase;
        Credits = 0;
        Reached = false;
    }

    /// <summary>Whether every ladder is at its top: only tour points are left to buy.</summary>
    public bool IsComplete(BalanceEconomy economy)
    {
        foreach (var ladder in Enum.GetValues<BalanceLadder>())
        {
            if (Level(ladder) < BalanceLadderRules.Config(economy, ladder).MaximumLevel)
            {
                return false;
            }
        }

        return true;
    }

    /// <exception cref="OverflowException">What a car pays is beyond the 32-bit range.</exception>
    public void Recompute(BalanceEconomy economy)
    {
        var revenue = economy.Ticket.ComputeRevenue(
            id,
            Level(BalanceLadder.Tickets),
            economy.Station.ComputeCurrentEffect(Level(BalanceLadder.Station)),
            economy.City.ComputeCurrentEffect(Level(BalanceLadder.City)),
            economy.Life.ComputeCurrentEffect(Level(BalanceLadder.Life)),
            economy.Environments);
        Revenue = TourRules.Payment(revenue, TourBonus);
        LapsPerSecond = economy.Speed.ComputeLoopsPerSec(Level(BalanceLadder.Speed), economy.Work, Level(BalanceLadder.Work));
    }
}
