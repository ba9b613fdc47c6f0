using System.Reactive.Subjects;
using Corvane.Analytics;
using Corvane.Common.User;
using Tovrins.Engine.Assets;
using Tovrins.Engine.Logging;

/// <summary>What the executable hands the game at start: where its assets and the player's data live, and the log.</summary>
public sealed record GameStartup(AssetRoot Assets, string DataFolder, ILog Log)
{
    /// <summary>
    /// The stream the game's profile publishes its credit movements on, and its readers listen to: the process's
    /// <see cref="User.CREDIT_SUBJECT"/> unless a test gives its game one of its own.
    /// </summary>
    public Subject<CreditMovement> CreditSubject { get; init; } = User.CREDIT_SUBJECT;

    /// <summary>
    /// Whether a first run asks for advertising consent. A run with nobody to answer (headless without a script) does
    /// not: the question stays open, nothing is stored, and the analytics stay off until a player answers it.
    /// </summary>
    public bool AskConsent { get; init; } = true;

    /// <summary>The crash reporter the executable catches unhandled exceptions with; none makes one in the data folder.</summary>
    public ICrashReporter? CrashReporter { get; init; }

    /// <summary>The name of the one colour theme to play in; none picks one at random.</summary>
    public string? Theme { get; init; }

    /// <summary>The source of the game's random draws (bonus kinds, coin spots, the theme); none uses the shared one.</summary>
    public Random? Random { get; init; }
}
