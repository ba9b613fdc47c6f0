namespace Corvane.Common.User;

/// <summary>
/// Where the settings' actions that leave the game go: the support mail address, the game's store page, the maker's
/// developer page, and the download link put in the share text. All come from the settings file; an empty one means the
/// game has no such place, and its button is not shown.
/// </summary>
public sealed record ContactSettings(string ContactMail, string RatingUri, string DeveloperPageUri, string ShareLink)
{
    /// <summary>Whether a store page is set, so that a rating can be asked for at all.</summary>
    public bool CanRate => LinkOpening.IsSet(RatingUri);
}
