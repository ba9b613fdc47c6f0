using Tovrins.Engine.Localisation;

namespace Engine.Tests.Localisation;

/// <summary>Small term tables written in the tests that use them.</summary>
internal static class TestTables
{
    public const string Header = "Key,Type,Description,English,German,French,Italian,Spanish,Portuguese\n";

    public static TermTable Read(string rows) =>
        TermTableReader.ReadText(Header + rows, "test.csv", LanguageCatalog.Standard);

    /// <summary>A level label, a timer, a term with no German text and one with no text at all but its Spanish.</summary>
    public static TermTable Sample() => Read(
        "game/hud/Level,Text,,Level {LEVEL},Level {LEVEL},Niveau {LEVEL},Livello {LEVEL},Nivel {LEVEL},Nível {LEVEL}\n" +
        "game/coinsBoost/current,Text,,{0}:{1:00},{0}:{1:00},{0}:{1:00},{0}:{1:00},{0}:{1:00},{0}:{1:00}\n" +
        "game/popup/common/Close,Text,,Close,,Fermer,Chiudi,Cerrar,Fechar\n" +
        "game/only/spanish,Text,,,,,,Solo,\n");
}
