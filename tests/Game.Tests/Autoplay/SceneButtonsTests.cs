/*
 * Builds a canvas, a panel and one button in a bare StepWorld, spoils one condition for a tap, and
 * checks what SceneButtons then reports. Tap's answer is compared with the clicks the button
 * really raised, and Exists and IsShown are checked apart from it.
 */
using System.Numerics;
using Testing;
using Tovrins.Engine.Rendering;
using Tovrins.Engine.UI;

namespace Game.Tests.Autoplay;

/// <summary>The autoplayer's taps reach a button only where a player's tap would.</summary>
public sealed class SceneButtonsTests
{
    [Theory]
    [InlineData("reachable", true)]
    [InlineData("switched off", false)]
    [InlineData("hidden", false)]
    [InlineData("canvas takes no input", false)]
    [InlineData("under a group without interaction", false)]
    public void A_tap_is_taken_only_by_a_shown_interactable_button_on_a_canvas_that_takes_input(string state, bool taken)
    {
        using var kit = new StepWorld();
        var canvas = UiBuilder.CreateCanvas(kit.Scene, "Canvas");
        var panel = UiBuilder.CreateElement(canvas.GameObject, "Panel");
        var button = UiBuilder.Button(panel, "BuyButton", "Buy", Vector2.Zero, new Vector2(100, 50), Color.White, Color.Black);
        var clicks = 0;
        using var counting = button.OnClick.Subscribe(_ => clicks++);
        switch (state)
        {
            case "switched off":
                button.Interactable = false;
                break;
            case "hidden":
                // The panel is switched off, not the button, so the parent's state has to be taken
                // into account.
                panel.SetActive(false);
                break;
            case "canvas takes no input":
                canvas.RaycastEnabled = false;
                break;
            case "under a group without interaction":
                // The button's own Interactable stays true; only the group above it refuses input.
                panel.AddComponent(new CanvasGroup { Interactable = false });
                break;
        }

        var buttons = new SceneButtons(kit.Scene);

        Assert.Equal(taken, buttons.Tap("BuyButton"));
        // A refused tap must raise no click, and an accepted one exactly one.
        Assert.Equal(taken ? 1 : 0, clicks);
        Assert.True(buttons.Exists("BuyButton"));
        // Hiding is the one state that changes IsShown: a button that takes no input is still
        // seen.
        Assert.Equal(state != "hidden", buttons.IsShown("BuyButton"));
        // An unknown name gives false and does not throw.
        Assert.False(buttons.Tap("NoSuchButton"));
    }
}
