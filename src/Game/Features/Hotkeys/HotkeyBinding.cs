using Tovrins.Engine.Input;

/// <summary>
/// One hotkey: the key presses that trigger it and how the settings screen writes each, what it does, the element
/// it taps (for <see cref="HotkeyAction.TapElement"/>), and the term that says what it does.
/// </summary>
public sealed record HotkeyBinding(IReadOnlyList<KeyPress> Keys, IReadOnlyList<string> Labels, HotkeyAction Action, string? Element, string Term);
