/*
 * Powers of two let one balance change carry several reasons: Purchase | Hint is 17.
 */
namespace Corvane.Common.User;

/// <summary>Why a balance changed.</summary>
[Flags]
public enum CreditMovementReason
{
    None = 0,
    Purchase = 1,
    RewardedVideo = 2,
    Unlock = 4,
    Progression = 8,
    Hint = 16,
    DailyBonus = 32,
    DailyPuzzle = 64,
    Custom = 128,
    Cheating = 256,
}
