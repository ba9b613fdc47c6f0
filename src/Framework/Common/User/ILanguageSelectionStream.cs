namespace Corvane.Common.User;

/// <summary>Language codes chosen with the language buttons (never the current language).</summary>
public interface ILanguageSelectionStream : IObservable<string>;
