namespace Corvane.Common.User;

/// <summary>The player's current language code: the profile's at start, then each applied choice.</summary>
public interface IUserLanguageSelectedStream : IObservable<string>;
