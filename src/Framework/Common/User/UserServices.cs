using System.Reactive.Subjects;
using Tovrins.Engine.Logging;

namespace Corvane.Common.User;

/// <summary>
/// What a <see cref="User"/> works with: where it is stored, the language, the log, the clock and the stream its
/// credit movements go to (<see cref="User.CREDIT_SUBJECT"/> in a run; a test's own game binds its own, and the
/// game's readers are given the same one).
/// </summary>
public sealed record UserServices(
    DataStorageContext Storage,
    IProfileLocalization Localization,
    ILog Log,
    TimeProvider Clock,
    Subject<CreditMovement> CreditSubject)
{
    /// <summary>The run's typed preferences (the rewarded cap is kept there); the process-wide one when not given.</summary>
    public PrefsStream? Prefs { get; init; }

    /// <summary>
    /// The machine's own clock when <see cref="Clock"/> runs ahead of it (a run that plays time it does not wait, an
    /// autoplayed one, a script's absence): no save is stamped past it. None when the game's clock is the machine's.
    /// </summary>
    public TimeProvider? MachineClock { get; init; }
}
