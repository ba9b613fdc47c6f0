using Tovrins.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Tovrins.Engine.Raylib.Platform;

/// <summary>The window's system clipboard through raylib (the window must be open). Main thread only.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => RL.SetClipboardText(text ?? string.Empty);

    public string GetText() => RL.GetClipboardText_() ?? string.Empty;
}
