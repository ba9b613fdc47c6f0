/*
 * Estimates how fast a player progresses by stepping the economy formulas at 60 frames a second
 * and recording the events in a SimulationReport. Run drives it: each frame moves the trains, then
 * claims a level, travels and buys, in that order. Credits, levels and train phase belong to one
 * environment, while progression and the arrival count are shared. An instance keeps its state
 * after Run, so a fresh simulation needs a new one.
 */
namespace Game.Tests.Economy;

/// <summary>
/// Plays the idle loop frame by frame with one configuration: every unlocked environment's train runs, each car
/// arrival pays one car's revenue, arrivals in the newest reachable environment count experience, a full level is
/// claimed at once (the plain reward, no video), the player travels as soon as a new destination is reachable, and
/// in the environment being played buys the cheapest upgrade on offer whenever the credits allow. No taps, bonuses,
/// boosts or videos: the figures are those of a player who only buys and claims.
/// </summary>
internal sealed class IdleLoopSimulation(EconomyRecords records)
{
    /// <summary>The gap between two cars in laps (the default gap of 10 track units).</summary>
    private const float CarGap = 10f * 0.00175f;

    private const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// The index is the environment id, so Travel adds states without gaps; the first environment
    /// is open from the start.
    /// </summary>
    private readonly List<EnvironmentState> _environments = [new()];
    private int _current;
    private int _progression;
    private int _wagonCount;

    public SimulationReport Run(double maxSeconds, int untilEnvironment)
    {
        var report = new SimulationReport();
        var frames = (long)(maxSeconds / FrameSeconds);
        for (long frame = 1; frame <= frames; frame++)
        {
            // Computed from the frame number and not summed up, so rounding errors do not pile up
            // over a long run.
            var now = frame * (double)FrameSeconds;
            for (var e = 0; e < _environments.Count; e++)
            {
                RunTrain(e);
            }

            // The order matters: a claim raises the progression that Travel reads, and its reward
            // goes to the environment being left. Buy then spends from the one just entered, which
            // starts with no credits.
            ClaimLevels(now, report);
            Travel(now, report);
            Buy(now, report);
            if (_current >= untilEnvironment)
            {
                break;
            }
        }

        return report;
    }

    /// <summary>Credits per second of environment <paramref name="e"/> with its current levels.</summary>
    public float IncomePerSecond(int e)
    {
        var state = _environments[e];
        var cars = state.Levels[Ladder.Train] + 2;
        return Revenue(e) * cars / LapTime(state);
    }

    private void RunTrain(int e)
    {
        var state = _environments[e];
        // The share of a lap covered in one frame: with a 12 s lap it is 1/720, so a lead car
        // starting at phase 0.5 first arrives after about 360 frames, or 6 s.
        var step = 1f / LapTime(state) * FrameSeconds;
        var arrivals = 0;
        state.Phase += step;
        if (state.Phase > 1f)
        {
            arrivals++;
            while (state.Phase > 1f)
            {
                state.Phase -= 1f;
            }
        }

        var phase = state.Phase;
        for (var car = 1; car < state.Levels[Ladder.Train] + 2; car++)
        {
            phase -= CarGap;
            // A following car arrives in the frame where its own position crosses 0. Car 1 trails
            // by 0.0175 laps, so at 1/720 a frame it arrives about 13 frames after the lead car.
            if (phase >= 0f && phase - step < 0f)
            {
                arrivals++;
            }
        }

        if (arrivals == 0)
        {
            return;
        }

        // Widened to long before multiplying, so the product is not limited to 32 bits.
        state.Credits += (long)arrivals * Revenue(e);
        if (e == records.Environments.GetMaxEnvId(_progression, _environments.Count - 1))
        {
            _wagonCount += arrivals;
        }
    }

    private void ClaimLevels(double now, SimulationReport report)
    {
        var lastUnlocked = _environments.Count - 1;
        if (_wagonCount < records.LevelUp.ComputeWagonCount(_progression, lastUnlocked, records.Environments))
        {
            return;
        }

        _environments[_current].Credits += records.LevelUp.ComputeRevenue(_progression, _progression, lastUnlocked, records.Environments);
        _progression++;
        // Arrivals beyond the target are dropped, not carried over, and at most one level is
        // claimed per frame.
        _wagonCount = 0;
        report.LevelTimes.Add(now);
    }

    private void Travel(double now, SimulationReport report)
    {
        var reachable = records.Environments.GetMaxEnvId(_progression, _environments.Count - 1);
        if (reachable <= _current)
        {
            return;
        }

        report.EnvironmentTimes.Add(now);
        // Taken before the current environment changes, so it is the income of the destination
        // being left.
        report.IncomeAtTravel.Add(IncomePerSecond(_current));
        while (_environments.Count <= reachable)
        {
            _environments.Add(new EnvironmentState());
        }

        _current = reachable;
    }

    private void Buy(double now, SimulationReport report)
    {
        var state = _environments[_current];
        // The cheapest offer is looked up again after each purchase, since the bought ladder's
        // price may have changed. The loop ends when that offer is too dear, which means the
        // others are too, or when no ladder is open.
        while (Cheapest(state) is { } offer && offer.Cost <= state.Credits)
        {
            state.Credits -= offer.Cost;
            state.Levels[offer.Ladder]++;
            report.Purchases.Add((now, _current, offer.Ladder, state.Levels[offer.Ladder]));
        }
    }

    private (int Ladder, int Cost)? Cheapest(EnvironmentState state)
    {
        (int Ladder, int Cost)? best = null;
        for (var ladder = 0; ladder < Ladder.Count; ladder++)
        {
            var config = Config(ladder);
            var level = state.Levels[ladder];
            // Leaves out ladders at their maximum, and buildings whose minimum level in this
            // environment is above the progression.
            if (level >= config.MaximumLevel || (config is EnvironmentLevelConfig building && _progression < building.GetMinLevel(_current, records.Environments)))
            {
                continue;
            }

            var cost = config.ComputeCost(level, _current, records.Environments);
            // The strict comparison lets the lower ladder index win when two prices are equal.
            if (best == null || cost < best.Value.Cost)
            {
                best = (ladder, cost);
            }
        }

        return best;
    }

    private ITovrinConfig Config(int ladder) => ladder switch
    {
        Ladder.Speed => records.Speed,
        Ladder.Ticket => records.Ticket,
        Ladder.Train => records.TrainLength,
        Ladder.Station => records.Station,
        Ladder.Life => records.Life,
        Ladder.City => records.City,
        _ => records.Work,
    };

    private float LapTime(EnvironmentState state) => records.Speed.ComputeSpeed(state.Levels[Ladder.Speed], records.Work, state.Levels[Ladder.Work]);

    private int Revenue(int e)
    {
        var levels = _environments[e].Levels;
        return records.Ticket.ComputeRevenue(
            e,
            levels[Ladder.Ticket],
            records.Station.ComputeCurrentEffect(levels[Ladder.Station]),
            records.City.ComputeCurrentEffect(levels[Ladder.City]),
            records.Life.ComputeCurrentEffect(levels[Ladder.Life]),
            records.Environments);
    }

    /// <summary>
    /// The constants index Levels and Count sizes it. Buildings start at Station, which the pacing
    /// test relies on when it looks for the first building with &gt;=. A new ladder needs a case in
    /// Config and in Name, where unmatched numbers fall through to work.
    /// </summary>
    public static class Ladder
    {
        public const int Speed = 0;
        public const int Ticket = 1;
        public const int Train = 2;
        public const int Station = 3;
        public const int Life = 4;
        public const int City = 5;
        public const int Work = 6;
        public const int Count = 7;

        public static string Name(int ladder) => ladder switch
        {
            Speed => "speed",
            Ticket => "ticket",
            Train => "train",
            Station => "station",
            Life => "life",
            City => "city",
            _ => "work",
        };
    }

    private sealed class EnvironmentState
    {
        public long Credits;
        public float Phase = 0.5f;
        public int[] Levels = new int[Ladder.Count];
    }
}
