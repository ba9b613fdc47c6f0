namespace Tovrins.Engine.Platform;

/// <summary>The headless host's clipboard: a text kept in memory for the run.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = string.Empty;

    public void SetText(string text) => _text = text ?? string.Empty;

    public string GetText() => _text;
}
