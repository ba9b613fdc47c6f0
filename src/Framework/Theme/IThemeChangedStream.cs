namespace Corvane.Theme;

/// <summary>Publishes the theme in force; a late subscriber receives the current one at once.</summary>
public interface IThemeChangedStream : IObservable<ThemeDefinition>
{
}
