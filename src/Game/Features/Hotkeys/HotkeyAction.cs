/// <summary>What a hotkey does.</summary>
public enum HotkeyAction
{
    /// <summary>Taps the UI element the binding names, as a pointer tap on its centre would.</summary>
    TapElement,

    /// <summary>Taps the centre of the window: the world, unless something is shown over it.</summary>
    TapWorld,

    /// <summary>Opens the statistics view from the game view, as the settings' Statistics button does.</summary>
    ShowStatistics,

    /// <summary>Opens the milestones view from the game view, as the settings' Milestones button does.</summary>
    ShowMilestones,

    /// <summary>Shift held with a buy button or 1, 2, 3 buys in bulk: read by the purchase, listed for the help screen.</summary>
    BulkPurchase,

    /// <summary>The back key: handled by the views themselves, listed here for the help screen.</summary>
    Back,

    /// <summary>Tab, Shift+Tab and the arrows move the focus: handled by the engine's focus, listed for the help screen.</summary>
    Focus,

    UiLarger,
    UiSmaller,
    UiReset,

    ToggleFullscreen,
    ToggleSound,
    Screenshot,
}
