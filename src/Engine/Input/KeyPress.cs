namespace Tovrins.Engine.Input;

/// <summary>A key pressed in a frame, and whether Alt or Shift was held with it.</summary>
public readonly record struct KeyPress(Key Key, bool Alt = false, bool Shift = false);
