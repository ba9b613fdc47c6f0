namespace Tovrins.Engine.Input;

/// <summary>A key pressed in a frame, and whether Alt was held with it.</summary>
public readonly record struct KeyPress(Key Key, bool Alt = false);
