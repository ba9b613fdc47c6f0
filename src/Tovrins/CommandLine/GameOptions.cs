namespace Tovrins.CommandLine;

/// <summary>What the player (or a test) asked for on the command line.</summary>
public sealed record GameOptions
{
    /// <summary>The one built-in player of --autoplay.</summary>
    public const string GreedyPlayer = "greedy";

    public bool Headless { get; init; }

    public long? Frames { get; init; }

    /// <summary>Game seconds to run before stopping.</summary>
    public double? Seconds { get; init; }

    /// <summary>Frame time of the headless host (seconds).</summary>
    public double? FixedStep { get; init; }

    public string? DataDir { get; init; }

    public string? Screenshot { get; init; }

    public string? Report { get; init; }

    /// <summary>An input script that plays the run (taps and keys at given times).</summary>
    public string? Script { get; init; }

    /// <summary>A built-in player that plays the run (<see cref="GreedyPlayer"/>), instead of a person or a script.</summary>
    public string? Autoplay { get; init; }

    /// <summary>Seed of the game's random draws; none draws unseeded, except an autoplayed run (<see cref="DefaultAutoplaySeed"/>).</summary>
    public long? Seed { get; init; }

    /// <summary>The seed of an autoplayed run that names none: two such runs of one configuration are the same run.</summary>
    public const int DefaultAutoplaySeed = 1;

    /// <summary>The seed the run draws from, or null for unseeded draws.</summary>
    public int? EffectiveSeed => Seed is { } seed ? (int)seed : Autoplay != null ? DefaultAutoplaySeed : null;

    /// <summary>Print the names a script can tap instead of running.</summary>
    public bool ListNames { get; init; }

    /// <summary>Unsafe bands at the window's edges, in pixels ("L,T,R,B"); none by default.</summary>
    public string? SafeArea { get; init; }

    /// <summary>The window's client size ("WxH") instead of the monitor-based one.</summary>
    public string? WindowSize { get; init; }

    /// <summary>The name of the colour theme to play in; none picks one at random.</summary>
    public string? Theme { get; init; }

    /// <summary>A file that gets one JSON line of the run's figures per period while the game runs.</summary>
    public string? PeriodicReport { get; init; }

    /// <summary>Seconds of real time (game time when headless) per line of the periodic report.</summary>
    public double ReportPeriod { get; init; } = DefaultReportPeriod;

    public const double DefaultReportPeriod = 60;
}
