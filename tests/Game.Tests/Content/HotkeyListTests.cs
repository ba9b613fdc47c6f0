/*
 * Opens the settings card at four window sizes, two upright and two wide, and checks the hotkey
 * list on it. The labels shown are compared with HotkeyMap, then the laid-out rectangles are
 * tested against the card, its buttons and each other.
 */
using Testing;
using Tovrins.Engine.Scenes;
using Tovrins.Engine.UI;

namespace Game.Tests.Content;

public sealed class HotkeyListTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void The_settings_card_lists_every_hotkey_once_inside_the_card_and_clear_of_the_close_button(int width, int height)
    {
        using var game = new GameHarness();
        // The size is set before the scene loads, so the layout is made for it from the start.
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        game.LoadGameScene();
        game.Tap("SettingsButton");

        var scene = game.GameScene;
        var list = scene.Find(HotkeyListBuilder.ListName)!;
        var lines = list.Children.Where(c => c.Name.StartsWith("Hotkey", StringComparison.Ordinal)).ToList();
        // Both sides are sorted, so the order on the card is free, but a missing, extra or
        // repeated label fails.
        Assert.Equal(
            HotkeyMap.Bindings.SelectMany(b => b.Labels).Order(StringComparer.Ordinal),
            lines.Select(l => l.FindChild("Key")!.GetComponent<Text>()!.Value).Order(StringComparer.Ordinal));

        var card = RectOf(scene.Find("SettingsPanel")!.FindChild("Card")!);
        var close = RectOf(scene.Find(SettingsPanelBuilder.CloseButtonName)!);
        var statistics = RectOf(scene.Find(SettingsPanelBuilder.StatisticsButtonName)!);
        var rects = lines.Select(RectOf).ToList();
        foreach (var rect in rects)
        {
            Assert.True(card.Contains(rect.Min) && card.Contains(rect.Max), $"{rect} leaves the card {card}");
            Assert.False(Overlap(rect, close) || Overlap(rect, statistics), $"{rect} meets the close button {close} or the statistics button {statistics}");
        }

        for (var i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a line with itself.
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(Overlap(rects[i], rects[j]), $"lines {i} and {j} overlap: {rects[i]} {rects[j]}");
            }
        }
    }

    private static Rect RectOf(GameObject obj) => ((RectTransform)obj.Transform).GetWindowRect();

    /// <summary>
    /// Rectangles must overlap by more than half a unit on both axes, so shared edges and rounding
    /// pass: if one ends at 100, another starting at 99.6 is clear, while one starting at 99.4 is
    /// not.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.Min.X < b.Max.X - 0.5f && b.Min.X < a.Max.X - 0.5f && a.Min.Y < b.Max.Y - 0.5f && b.Min.Y < a.Max.Y - 0.5f;
}
