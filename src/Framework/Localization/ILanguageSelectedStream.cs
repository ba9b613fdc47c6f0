namespace Localization;

/// <summary>Each language set through the localisation service.</summary>
public interface ILanguageSelectedStream : IObservable<LocaleCode>;
