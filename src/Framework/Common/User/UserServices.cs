using System.Reactive.Subjects;
using Tovrins.Engine.Logging;

namespace Corvane.Common.User;

/// <summary>What a <see cref="User"/> works with: where it is stored, the language, the log, the clock and the stream
/// its credit movements go to.</summary>
public sealed record UserServices(
    DataStorageContext Storage,
    IProfileLocalization Localization,
    ILog Log,
    TimeProvider Clock,
    Subject<CreditMovement> CreditSubject);
