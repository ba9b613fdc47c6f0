using Tovrins.Engine.Input;

/// <summary>
/// The game's hotkeys, in the order the settings screen lists them. Keys that tap an element reach it through the
/// pointer path, so whatever would stop a tap (a popup over it, a button that refuses) stops the key too.
/// </summary>
public static class HotkeyMap
{
    public const string StatisticsButtonName = "StatisticsButton";

    public static IReadOnlyList<HotkeyBinding> Bindings { get; } =
    [
        Tap(Key.Digit1, "1", "TrainSpeedButton", "game/hotkeys/BuySpeed"),
        Tap(Key.Digit2, "2", "TicketRevenueButton", "game/hotkeys/BuyTickets"),
        Tap(Key.Digit3, "3", "TrainLengthButton", "game/hotkeys/BuyLength"),

        // Shift is read by the purchase itself (see BulkPurchaseKey); it is here to be listed.
        new([], ["Shift"], HotkeyAction.BulkPurchase, null, "game/hotkeys/BuyBulk"),
        new([new KeyPress(Key.Space)], ["Space"], HotkeyAction.TapWorld, null, "game/hotkeys/TapWorld"),
        Tap(Key.S, "S", "StationsButton", "game/hotkeys/Stations"),
        Tap(Key.D, "D", "DestinationsButton", "game/hotkeys/Destinations"),
        // The statistics button sits in the settings card; the key opens the view from the game itself.
        new([new KeyPress(Key.T)], ["T"], HotkeyAction.ShowStatistics, null, "game/hotkeys/Statistics"),
        new([new KeyPress(Key.L)], ["L"], HotkeyAction.ShowMilestones, null, "game/hotkeys/Milestones"),

        // The back key reaches the views through the world's back-key stream; it is here to be listed.
        new([], ["Esc"], HotkeyAction.Back, null, "game/hotkeys/Back"),
        new([], ["Tab"], HotkeyAction.Focus, null, "game/hotkeys/Focus"),
        new([new KeyPress(Key.Equal, Ctrl: true), new KeyPress(Key.Equal, Ctrl: true, Shift: true)], ["Ctrl +"], HotkeyAction.UiLarger, null, "game/hotkeys/UiLarger"),
        new([new KeyPress(Key.Minus, Ctrl: true)], ["Ctrl -"], HotkeyAction.UiSmaller, null, "game/hotkeys/UiSmaller"),
        new([new KeyPress(Key.Digit0, Ctrl: true)], ["Ctrl 0"], HotkeyAction.UiReset, null, "game/hotkeys/UiReset"),
        new([new KeyPress(Key.F11), new KeyPress(Key.Enter, Alt: true)], ["F11", "Alt+Enter"], HotkeyAction.ToggleFullscreen, null, "game/hotkeys/Fullscreen"),
        new([new KeyPress(Key.M)], ["M"], HotkeyAction.ToggleSound, null, "game/hotkeys/Sound"),
        new([new KeyPress(Key.F12)], ["F12"], HotkeyAction.Screenshot, null, "game/hotkeys/Screenshot"),
    ];

    /// <summary>
    /// The binding a key press triggers, or null. Alt only matters where a binding asks for it: Alt+1 still buys,
    /// Enter alone does nothing. Shift matters where a binding asks for it; otherwise a key with Shift finds the binding
    /// without it (Shift held with a buy key makes the purchase a bulk one).
    /// </summary>
    public static HotkeyBinding? Find(KeyPress press) =>
        FindExact(press) ?? (press.Shift ? FindExact(press with { Shift = false }) : null);

    private static HotkeyBinding? FindExact(KeyPress press)
    {
        HotkeyBinding? withoutAlt = null;
        foreach (var binding in Bindings)
        {
            foreach (var keys in binding.Keys)
            {
                if (keys == press)
                {
                    return binding;
                }

                if (press.Alt && keys == press with { Alt = false } && !NeedsAlt(keys.Key))
                {
                    withoutAlt ??= binding;
                }
            }
        }

        return withoutAlt;
    }

    private static bool NeedsAlt(Key key) => key == Key.Enter;

    private static HotkeyBinding Tap(Key key, string label, string element, string term) =>
        new([new KeyPress(key)], [label], HotkeyAction.TapElement, element, term);
}
