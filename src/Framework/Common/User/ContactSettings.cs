namespace Corvane.Common.User;

/// <summary>
/// Where the settings' actions that leave the game go: the support mail address, the game's store page, the maker's
/// developer page, and the download link put in the share text. All come from the settings file.
/// </summary>
public sealed record ContactSettings(string ContactMail, string RatingUri, string DeveloperPageUri, string ShareLink);
