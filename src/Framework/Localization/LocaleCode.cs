/*
 * Creates one shared instance per language during static initialisation, and the private
 * constructor prevents others, so comparing references is enough to tell languages apart.
 */
using Tovrins.Engine.Localisation;

namespace Localization;

/// <summary>The six languages as objects, compared by identity; codes come from the language catalog.</summary>
public sealed class LocaleCode
{
    private LocaleCode(string languageName)
    {
        // A name missing from the catalog throws during static initialisation, so callers see a
        // TypeInitializationException and the type stays unusable.
        Code = LanguageCatalog.Standard.GetCode(languageName)
            ?? throw new InvalidOperationException($"The language catalog has no language named {languageName}.");
    }

    public static LocaleCode En { get; } = new("English");

    public static LocaleCode De { get; } = new("German");

    public static LocaleCode Fr { get; } = new("French");

    public static LocaleCode It { get; } = new("Italian");

    public static LocaleCode Sp { get; } = new("Spanish");

    public static LocaleCode Pt { get; } = new("Portuguese");

    public string Code { get; }

    public override string ToString() => Code;
}
