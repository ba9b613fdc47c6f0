/*
 * Checks the break card's title, text and close label in six languages, then changes the language
 * while the card is showing. Each row loads its own game, sets the language, asks for a break and
 * compares the card with literal translations. The second half switches to another language during
 * the same break and expects the title and text to follow without a new request.
 */
using Ads;
using Ads.House;
using Testing;
using Tovrins.Engine.Localisation;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Game.Tests.Breaks;

/// <summary>The break card speaks the player's language, and switches with it while it is on screen.</summary>
public sealed class HouseBreakLanguageTests
{
    /// <summary>
    /// Shared by the English row and the check after a switch back to English, so both expect the
    /// same title.
    /// </summary>
    private const string EnglishTitle = "A new line ahead";

    [Theory]
    [InlineData("en", EnglishTitle, "Every level brings the next town closer. Keep the trains running to open a new line.", "Close: no reward")]
    [InlineData("de", "Eine neue Strecke voraus", "Jedes Level bringt die nächste Stadt näher. Halte die Züge am Laufen, um eine neue Strecke zu eröffnen.", "Schließen: keine Belohnung")]
    [InlineData("fr", "Une nouvelle ligne en vue", "Chaque niveau rapproche la ville suivante. Faites rouler les trains pour ouvrir une nouvelle ligne.", "Fermer\u00a0: sans récompense")]
    [InlineData("it", "Una nuova linea in arrivo", "Ogni livello avvicina la prossima città. Fai viaggiare i treni per aprire una nuova linea.", "Chiudi: nessuna ricompensa")]
    [InlineData("es", "Una nueva línea por delante", "Cada nivel acerca la siguiente ciudad. Mantén los trenes en marcha para abrir una nueva línea.", "Cerrar: sin recompensa")]
    [InlineData("pt", "Uma nova linha à frente", "Cada nível aproxima a próxima cidade. Mantenha os trens rodando para abrir uma nova linha.", "Fechar: sem recompensa")]
    public void The_break_card_shows_its_texts_in_the_current_language_and_follows_a_switch(string code, string title, string text, string close)
    {
        using var game = new GameHarness().LoadGameScene();
        var localisation = game.Game.ApplicationLayer.Resolve<LocalisationManager>();
        Assert.True(localisation.SetLanguage(code));
        var card = game.GameScene.Find("HouseBreakPanel")!.FindChild("Card")!;
        game.Host.Advance(1);

        // The reward line is not read in this test, so the source need not be one that a control
        // uses.
        using var asking = game.SceneLayer.Resolve<IRewardedWantToShowStream>().ShowImmediate("Test").Subscribe(_ => { });
        game.Host.Advance(1);

        Assert.True(card.ActiveInHierarchy);
        // The remainder picks the topic, and 0 means the first one, which the literal texts in the
        // rows and Topics[0] below both rely on. It also fails if no break is playing.
        Assert.Equal(0, game.SceneLayer.Resolve<HouseBreakPlayer>().Playing!.Value.Number % HouseBreakCardBuilder.Topics.Count);
        Assert.Equal(title, TextOf(card, "Title"));
        Assert.Equal(text, TextOf(card, "Text"));
        Assert.Equal(close, TextOf(card, HouseBreakCard.CloseButtonName, "Label"));

        // The English row switches to German and the others to English, so the language really
        // changes in each row.
        var other = code == "en" ? "de" : "en";
        Assert.True(localisation.SetLanguage(other));
        game.Host.Advance(0.1);

        Assert.True(card.ActiveInHierarchy);
        Assert.Equal(other == "en" ? EnglishTitle : "Eine neue Strecke voraus", TextOf(card, "Title"));
        Assert.Equal(localisation.GetTerm(HouseBreakCardBuilder.Topics[0].TextTerm), TextOf(card, "Text"));
        // The expected text above comes from the localisation itself, so this guards against a
        // term that still gives the old language.
        Assert.NotEqual(text, TextOf(card, "Text"));
    }

    /// <summary>
    /// Here the walk starts at the given object, and each name leads one step further from the last
    /// one found.
    /// </summary>
    private static string TextOf(GameObject root, params string[] path) =>
        path.Aggregate(root, (node, name) => node.FindChild(name)!).GetComponent<Text>()!.Value;
}
