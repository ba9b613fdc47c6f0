/// <summary>
/// One goal along the game: reached once the figure its kind follows comes to <paramref name="Target"/>. Its
/// identifier is what the profile stores, so it never changes once shipped.
/// </summary>
public sealed record Milestone(string Id, MilestoneKind Kind, int Target)
{
    public const string FirstPurchaseTerm = "game/milestones/FirstPurchase";

    /// <summary>The term of its title; {0} is the target (for a destination, the destination's name).</summary>
    public string TitleTerm => Id == "first-purchase" ? FirstPurchaseTerm : "game/milestones/kind/" + Kind;
}
