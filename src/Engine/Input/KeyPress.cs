namespace Tovrins.Engine.Input;

/// <summary>A key pressed in a frame, and which of Alt, Ctrl and Shift were held with it.</summary>
public readonly record struct KeyPress(Key Key, bool Alt = false, bool Ctrl = false, bool Shift = false);
