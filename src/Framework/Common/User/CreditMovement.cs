using System.Globalization;

namespace Corvane.Common.User;

/// <summary>One change of an environment's balance.</summary>
/// <param name="amount">Signed change: positive for income, negative for spending.</param>
/// <param name="objectId">What was bought or where income came from (empty for plain income).</param>
/// <param name="newStock">The environment's balance after the change.</param>
/// <param name="levelIndex">The environment whose balance changed.</param>
/// <param name="avoidSave">Whether the change was made without saving the profile.</param>
public readonly record struct CreditMovement(
    int amount,
    CreditMovementReason reason,
    string objectId,
    int newStock,
    int purchasedHints,
    int levelIndex,
    int difficultyIndex,
    string? latticeType,
    bool avoidSave)
{
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}", "amount", amount, "reason", reason);
}
